namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>A song: tempo, length in bars of sixteen steps, and its tracks. It loops from its last bar into its first.</summary>
internal sealed class Song(string name, float bpm, int bars)
{
    public const int StepsPerBar = 16;

    public string Name { get; } = name;

    public float Bpm { get; } = bpm;

    public int Bars { get; } = bars;

    public List<Track> Tracks { get; } = [];

    public int TotalSteps => Bars * StepsPerBar;

    /// <summary>Seconds per sixteenth.</summary>
    public double StepSeconds => 60.0 / Bpm / 4.0;

    public double Seconds => TotalSteps * StepSeconds;

    public int SampleCount(int sampleRate) => (int)Math.Round(Seconds * sampleRate);
}
