namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// A song: tempo, length in bars of sixteen steps, its tracks, and a tail after the last bar in
/// which what still rings dies away. It begins from silence and ends in it, so it can follow
/// another song, or itself, without a cut.
/// </summary>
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

    /// <summary>Seconds after the last bar for the notes still ringing to die away.</summary>
    public double TailSeconds { get; set; }

    /// <summary>Seconds from the start to the end of the last bar.</summary>
    public double BarSeconds => TotalSteps * StepSeconds;

    public double Seconds => BarSeconds + TailSeconds;

    public int SampleCount(int sampleRate) => (int)Math.Round(Seconds * sampleRate);
}
