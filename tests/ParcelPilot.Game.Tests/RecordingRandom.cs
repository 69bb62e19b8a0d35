/*
 * Each draw notes its kind and bounds before it takes the next answer, so tests can check the
 * order and ranges of draws. A draw beyond the scripted answers throws.
 */
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.Tests;

/// <summary>Answers from a script and writes down every range it was asked for.</summary>
internal sealed class RecordingRandom(params float[] answers) : IRandomSource
{
    private int _next;

    public List<string> Asked { get; } = [];

    public float Value()
    {
        Asked.Add("value");
        return answers[_next++];
    }

    public float Range(float min, float max)
    {
        Asked.Add(FormattableString.Invariant($"float {min}..{max}"));
        return answers[_next++];
    }

    public int Range(int min, int max)
    {
        Asked.Add(FormattableString.Invariant($"int {min}..{max}"));
        // The cast drops any fraction, and no answer is checked against the bounds.
        return (int)answers[_next++];
    }
}
