/*
 * Leaves each required order's body empty, which also silences the interface's default Wrap and
 * End, since they only forward to Play and Stop.
 */
namespace ParcelPilot.Engine.Audio;

/// <summary>The headless output: accepts every order and plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public void Play(AudioSource source, float fromTime)
    {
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

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public void Update()
    {
    }
}
