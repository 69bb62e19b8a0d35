using ParcelPilot.Engine.Audio;

namespace ParcelPilot.Game.Tests;

/// <summary>An audio output that notes every clip started, with the position it started from.</summary>
internal sealed class PlayLog : IAudioOutput
{
    public List<string> Played { get; } = [];

    /// <summary>Notes only what music sources play (the drone's rotors and the stations play too).</summary>
    public bool MusicOnly { get; init; }

    public void Play(AudioSource source, float fromTime)
    {
        if (!MusicOnly || source.IsMusic)
        {
            Played.Add(fromTime == 0f ? source.Clip!.Name : $"{source.Clip!.Name}@{fromTime:0.##}");
        }
    }

    public void Stop(AudioSource source)
    {
    }

    public void Seek(AudioSource source, float time)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume) => Played.Add("one-shot " + clip.Name);

    public void Update()
    {
    }
}
