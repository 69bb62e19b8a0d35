namespace ParcelPilot.Engine.Audio;

/// <summary>Sound held in memory: interleaved float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float _level = 1f;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The clip's place in the mix, as a gain the output applies on top of every volume (the game
    /// keeps these in one table, so music and effects stay balanced); 1 plays the samples as they are.
    /// </summary>
    public float Level
    {
        get => _level;
        init => _level = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f;
    }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    public override string ToString() => Name;
}
