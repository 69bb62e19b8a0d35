namespace ParcelPilot.Engine.Audio;

/// <summary>
/// What actually makes sound. The engine's <see cref="AudioSystem"/> owns every source's state
/// (clip, playing, position, loop, volume); an output only follows the orders it is given:
/// <list type="bullet">
/// <item><see cref="SetVolume"/> comes right before every <see cref="Play"/> and again whenever the
/// effective volume of a playing source changes (source volume × master volume, 0 when muted).</item>
/// <item><see cref="Play"/> starts or restarts the source's clip at <c>fromTime</c> seconds, looping
/// or not as the source's <see cref="AudioSource.Loop"/> says at that moment.</item>
/// <item><see cref="SetLoop"/> comes whenever <see cref="AudioSource.Loop"/> changes on a playing
/// source, and must take effect at once: music is started and then switched to looping.</item>
/// <item><see cref="Wrap"/> comes when the engine's clock of a looping source passes the end of its
/// clip; by default it plays again from the wrapped position, so an output may play every clip once
/// and never loop by itself. An output that loops by itself ignores it.</item>
/// <item><see cref="End"/> comes when the engine's clock of a source that does not loop reaches the
/// end of its clip. The device runs a little behind the engine, so an output should let the clip
/// play to its last sample rather than cut it; by default it is a <see cref="Stop"/>.</item>
/// <item><see cref="Stop"/> silences a source (stopped, paused, disabled or destroyed).</item>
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

    void SetLoop(AudioSource source, bool loop)
    {
    }

    void Wrap(AudioSource source, float time) => Play(source, time);

    void End(AudioSource source) => Stop(source);
}
