using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// One instrument's part of a song. An echo repeats every note <see cref="EchoSteps"/> later at
/// <see cref="EchoFeedback"/> times the loudness, <see cref="EchoCount"/> times.
/// </summary>
internal sealed class Track(string name, Instrument instrument, float volume)
{
    public string Name { get; } = name;

    public Instrument Instrument { get; } = instrument;

    public float Volume { get; } = volume;

    public List<NoteEvent> Notes { get; } = [];

    public int EchoSteps { get; set; }

    public float EchoFeedback { get; set; }

    public int EchoCount { get; set; }
}
