namespace ParcelPilot.Engine.Audio;

/// <summary>
/// What actually makes sound. The engine's <see cref="AudioSystem"/> owns every source's state
/// (clip, playing, position, loop, volume); an output only follows the orders it is given:
/// <list type="bullet">
/// <item><see cref="SetVolume"/> comes right before every <see cref="Play"/> and again whenever the
/// effective volume of a playing source changes (source volume × master volume, 0 when muted).</item>
/// <item><see cref="Play"/> starts or restarts the source's clip at <c>fromTime</c> seconds. When a
/// looping source passes the end of its clip the system calls <see cref="Play"/> again from the
/// wrapped position, so an output may play every clip once and never loop by itself.</item>
/// <item><see cref="Stop"/> silences a source (stopped, paused, ended, disabled or destroyed).</item>
/// <item><see cref="Seek"/> moves a playing source to a new position.</item>
/// <item><see cref="PlayOneShot"/> fires a clip that nobody stops (hits, pickups, clicks).</item>
/// <item><see cref="Update"/> runs once per frame, after the sources have advanced.</item>
/// </list>
/// All calls come on the host's main thread.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source, float fromTime);

    void Stop(AudioSource source);

    void Seek(AudioSource source, float time);

    void SetVolume(AudioSource source, float volume);

    void PlayOneShot(AudioClip clip, float volume);

    void Update();
}
