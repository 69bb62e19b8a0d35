namespace ParcelPilot.Engine.Audio;

/// <summary>The headless output: accepts every order and plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>The one silent output: for a host without a sound card, or one that is shutting down.</summary>
    public static readonly NullAudioOutput Instance = new();

    /// <summary>Plays nothing.</summary>
    public void Play(AudioSource source, float fromTime)
    {
    }

    /// <summary>Nothing to stop.</summary>
    public void Stop(AudioSource source)
    {
    }

    /// <summary>Nothing to move.</summary>
    public void Seek(AudioSource source, float time)
    {
    }

    /// <summary>Nothing to set.</summary>
    public void SetVolume(AudioSource source, float volume)
    {
    }

    /// <summary>Plays nothing.</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    /// <summary>Nothing to do.</summary>
    public void Update()
    {
    }
}
