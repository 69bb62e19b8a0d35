namespace ParcelPilot.Engine.Audio;

/// <summary>
/// Sound: interleaved samples at a sample rate, held in memory as floats in [-1, 1] or as 16-bit
/// samples (half the memory) that read as the sample times <see cref="Pcm16Scale"/>, or, for long
/// clips such as songs, 16-bit samples that stay in a file and are read as they play
/// (<see cref="Stream"/>), so only what is sounding takes memory.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A 16-bit sample times this is its float: 32767 is full scale, as the WAV files have it.</summary>
    public const float Pcm16Scale = 1f / 32767f;

    private readonly float _level = 1f;
    private readonly float[]? _samples;

    /// <summary>A clip of float samples in -1..1, interleaved by channel, at <paramref name="frequency"/> frames a second; the clip keeps the array, so do not change it afterwards.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
        : this(name, channels, frequency)
    {
        _samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>A clip of 16-bit samples, interleaved by channel, at <paramref name="frequency"/> frames a second; the clip keeps the array.</summary>
    public AudioClip(string name, short[] pcm16, int channels = 1, int frequency = 44100)
        : this(name, channels, frequency)
    {
        Pcm16 = pcm16;
        SampleCount = pcm16.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> 16-bit samples read from <paramref name="stream"/> as it plays.</summary>
    public AudioClip(string name, IPcm16Stream stream, int sampleCount, int channels = 1, int frequency = 44100)
        : this(name, channels, frequency)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Stream = stream;
        SampleCount = sampleCount;
    }

    private AudioClip(string name, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>Its name, for logs and for finding it.</summary>
    public string Name { get; }

    /// <summary>
    /// The samples as floats. A clip held in 16 bits or streamed makes a new array on every call
    /// (a streamed one reads all of it); players read <see cref="Pcm16"/> or <see cref="Stream"/>.
    /// </summary>
    public float[] Samples => _samples ?? Array.ConvertAll(Pcm16 ?? ReadAll(), s => s * Pcm16Scale);

    /// <summary>The 16-bit samples of a clip held that way in memory, or null.</summary>
    public short[]? Pcm16 { get; }

    /// <summary>Where a streamed clip's 16-bit samples are read from, or null for a clip in memory.</summary>
    public IPcm16Stream? Stream { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>Samples per frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Frequency { get; }

    /// <summary>How many frames it holds (samples divided by channels).</summary>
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

    /// <inheritdoc/>
    public override string ToString() => Name;

    private short[] ReadAll()
    {
        var all = new short[SampleCount];
        var done = 0;
        while (done < all.Length)
        {
            var read = Stream!.Read(done, all.AsSpan(done));
            if (read <= 0)
            {
                break;
            }

            done += read;
        }

        return all;
    }
}
