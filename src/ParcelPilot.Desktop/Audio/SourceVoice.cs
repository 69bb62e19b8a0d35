using ParcelPilot.Engine.Audio;
using Raylib_cs;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// What one playing source holds on the device: either a music stream (long or looping clips,
/// and any clip started part-way, because streams can seek) or an alias of the clip's sound
/// (short effects, which start at once).
/// </summary>
internal sealed class SourceVoice(AudioSource source)
{
    public AudioSource Source { get; } = source;

    public AudioClip? Clip { get; set; }

    public Music Music { get; set; }

    public bool HasMusic { get; set; }

    public Sound Sound { get; set; }

    public bool HasSound { get; set; }

    public float Volume { get; set; } = 1f;

    public float AppliedPitch { get; set; } = 1f;

    /// <summary>Gives back what the device holds for this source.</summary>
    public void Release()
    {
        if (HasMusic)
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            HasMusic = false;
            Music = default;
        }

        if (HasSound)
        {
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
            HasSound = false;
            Sound = default;
        }

        Clip = null;
    }
}
