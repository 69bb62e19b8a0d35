namespace ParcelPilot.Engine.Audio;

/// <summary>
/// Sound held in memory: interleaved samples at a sample rate, either floats in [-1, 1] or, for long
/// clips such as songs, 16-bit samples (half the memory) that read as the sample times
/// <see cref="Pcm16Scale"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A 16-bit sample times this is its float: 32767 is full scale, as the WAV files have it.</summary>
    public const float Pcm16Scale = 1f / 32767f;

    private readonly float _level = 1f;
    private readonly float[]? _samples;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
        : this(name, channels, frequency)
    {
        _samples = samples;
        SampleCount = samples.Length;
    }

    public AudioClip(string name, short[] pcm16, int channels = 1, int frequency = 44100)
        : this(name, channels, frequency)
    {
        Pcm16 = pcm16;
        SampleCount = pcm16.Length;
    }

    private AudioClip(string name, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>The samples as floats. A clip held in 16 bits makes a new array on every call; players read <see cref="Pcm16"/>.</summary>
    public float[] Samples => _samples ?? Array.ConvertAll(Pcm16!, s => s * Pcm16Scale);

    /// <summary>The 16-bit samples of a clip held that way, or null for a clip of floats.</summary>
    public short[]? Pcm16 { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int FrameCount => SampleCount / Channels;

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

    /// <summary>Floats as 16-bit samples, clipped to [-1, 1] and rounded as the WAV files are written.</summary>
    public static short[] ToPcm16(float[] samples) => Array.ConvertAll(samples, WaveEncoder.ToPcm16);

    public override string ToString() => Name;
}
