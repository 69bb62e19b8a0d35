namespace ParcelPilot.Desktop.Audio;

/// <summary>What a <see cref="Cue"/> asks the mixer to do.</summary>
internal enum CueKind
{
    Play,
    Stop,
    End,
    Seek,
    Loop,
    Volume,
    Pitch,
    OneShot,
}
