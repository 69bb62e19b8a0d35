using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// One order from the game thread to the mixer, stamped with the clock reading at which it was
/// given. <see cref="Source"/> is only a key (the mixer never reads it); <see cref="Value"/> is the
/// start or seek position in seconds, the volume, or the pitch, as the kind says.
/// </summary>
internal readonly record struct Cue(CueKind Kind, object? Source, AudioClip? Clip, float Value, bool Loop, float Volume, float Pitch, long Stamp);
