namespace ParcelPilot.Engine.Mathematics;

/// <summary>
/// A random source for tests: hands out queued answers in order and falls back to a seeded
/// source when the queue of a kind is empty.
/// </summary>
public sealed class ScriptedRandom(int fallbackSeed = 1) : IRandomSource
{
    private readonly Queue<float> _values = new();
    private readonly Queue<float> _floatRanges = new();
    private readonly Queue<int> _intRanges = new();
    private readonly SeededRandom _fallback = new(fallbackSeed);

    public ScriptedRandom EnqueueValue(params float[] values)
    {
        foreach (var v in values)
        {
            _values.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom EnqueueFloatRange(params float[] values)
    {
        foreach (var v in values)
        {
            _floatRanges.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom EnqueueIntRange(params int[] values)
    {
        foreach (var v in values)
        {
            _intRanges.Enqueue(v);
        }

        return this;
    }

    public float Value() => _values.Count > 0 ? _values.Dequeue() : _fallback.Value();

    public float Range(float min, float max) => _floatRanges.Count > 0 ? _floatRanges.Dequeue() : _fallback.Range(min, max);

    public int Range(int min, int max) => _intRanges.Count > 0 ? _intRanges.Dequeue() : _fallback.Range(min, max);
}
