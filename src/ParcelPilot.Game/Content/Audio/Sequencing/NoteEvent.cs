namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>One note of a track: its start and length in steps (sixteenths), pitch as a MIDI number, and loudness 0..1.</summary>
internal readonly record struct NoteEvent(int Step, float Steps, float Midi, float Velocity);
