namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// A sound source that plays one note into a buffer. Instruments are records so that their
/// settings print into the content hash that keys the music cache.
/// </summary>
internal abstract record Instrument(string Name)
{
    /// <summary>Seconds of sound after the note is released (the buffer holds held time plus this).</summary>
    public abstract float Tail { get; }

    /// <summary>Adds one note to <paramref name="output"/>, which starts at the note's start.</summary>
    public abstract void Render(Span<float> output, float frequency, float held, float velocity, int sampleRate, uint seed);

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
