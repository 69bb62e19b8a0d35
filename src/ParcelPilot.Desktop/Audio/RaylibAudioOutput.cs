using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the audio device. The engine keeps every source's clock;
/// this side only follows orders. Long clips and looping ones play as music streams, which the
/// library loops seamlessly by itself, so when the engine's clock wraps a looping source and asks
/// to play it again from the top, a stream already at that point is left alone (a restart there
/// would be heard as a gap). Short clips play as sounds, which start without latency.
/// Every call checks that the device is ready: several of the library's calls crash natively without one.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Clips at least this long stream instead of being held decoded in device memory.</summary>
    public const float StreamFromSeconds = 5f;

    /// <summary>How far apart the engine's clock and a looping stream may be and still count as one.</summary>
    private const float LoopTolerance = 0.3f;

    private readonly Dictionary<AudioClip, ClipBuffers> _clips = [];
    private readonly Dictionary<AudioSource, SourceVoice> _voices = [];
    private readonly List<SourceVoice> _streams = [];
    private readonly GameLog _log;

    public RaylibAudioOutput(GameLog log)
    {
        _log = log;
    }

    private static bool Ready => Raylib.IsAudioDeviceReady();

    public void Play(AudioSource source, float fromTime)
    {
        if (!Ready)
        {
            return;
        }

        var clip = source.Clip;
        if (clip is null)
        {
            Stop(source);
            return;
        }

        var voice = VoiceOf(source);
        if (voice.HasMusic && ReferenceEquals(voice.Clip, clip) && source.Loop && StreamIsAt(voice, fromTime))
        {
            return;
        }

        Detach(voice);
        var started = UsesStream(clip, source, fromTime) ? StartStream(voice, clip, source.Loop, fromTime) : StartSound(voice, clip);
        if (!started)
        {
            Forget(voice);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Forget(voice);
        }
    }

    public void Seek(AudioSource source, float time)
    {
        if (!Ready || !_voices.TryGetValue(source, out var voice))
        {
            return;
        }

        if (voice.HasMusic)
        {
            SeekStream(voice.Music, time);
        }
        else if (voice.HasSound && voice.Clip is { } clip)
        {
            // Sounds cannot seek: go on from the new place as a stream.
            Detach(voice);
            if (!StartStream(voice, clip, source.Loop, time))
            {
                Forget(voice);
            }
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!Ready)
        {
            return;
        }

        var voice = VoiceOf(source);
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        if (voice.HasMusic)
        {
            Raylib.SetMusicVolume(voice.Music, voice.Volume);
        }
        else if (voice.HasSound)
        {
            Raylib.SetSoundVolume(voice.Sound, voice.Volume);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || volume <= 0f || !BuffersOf(clip).TryNextOneShot(out var sound))
        {
            return;
        }

        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Update()
    {
        if (!Ready)
        {
            return;
        }

        for (var i = 0; i < _streams.Count; i++)
        {
            var voice = _streams[i];
            var pitch = MathF.Max(voice.Source.Pitch, 0.01f);
            if (pitch != voice.AppliedPitch)
            {
                voice.AppliedPitch = pitch;
                Raylib.SetMusicPitch(voice.Music, pitch);
            }

            Raylib.UpdateMusicStream(voice.Music);
        }
    }

    /// <summary>Frees everything on the device; call before the device closes.</summary>
    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        while (_streams.Count > 0)
        {
            Forget(_streams[^1]);
        }

        foreach (var voice in _voices.Values)
        {
            voice.Release();
        }

        _voices.Clear();
        foreach (var buffers in _clips.Values)
        {
            buffers.Unload();
        }

        _clips.Clear();
    }

    private static bool UsesStream(AudioClip clip, AudioSource source, float fromTime) =>
        source.Loop || clip.Length >= StreamFromSeconds || fromTime > 0.01f;

    private static bool StreamIsAt(SourceVoice voice, float time)
    {
        if (!Raylib.IsMusicStreamPlaying(voice.Music))
        {
            return false;
        }

        var length = voice.Clip?.Length ?? 0f;
        var gap = MathF.Abs(Raylib.GetMusicTimePlayed(voice.Music) - time);
        return gap <= LoopTolerance || (length > 0f && length - gap <= LoopTolerance);
    }

    private static void SeekStream(Music music, float time)
    {
        // Seeking a stream the device never opened crashes natively (its buffer is 0).
        if (music.Stream.Buffer == IntPtr.Zero)
        {
            return;
        }

        Raylib.SeekMusicStream(music, Math.Max(time, 0f));
    }

    private bool StartStream(SourceVoice voice, AudioClip clip, bool loop, float fromTime)
    {
        if (clip.Samples.Length < clip.Channels)
        {
            return false;
        }

        var music = Raylib.LoadMusicStreamFromMemory(".wav", BuffersOf(clip).Wav);
        if (!Raylib.IsMusicValid(music))
        {
            _log.Warning($"The sound '{clip.Name}' could not be played.");
            return false;
        }

        music.Looping = loop;
        voice.Music = music;
        voice.HasMusic = true;
        voice.Clip = clip;
        voice.AppliedPitch = MathF.Max(voice.Source.Pitch, 0.01f);
        Raylib.SetMusicVolume(music, voice.Volume);
        Raylib.SetMusicPitch(music, voice.AppliedPitch);
        Raylib.PlayMusicStream(music);
        if (fromTime > 0.01f)
        {
            SeekStream(music, fromTime);
        }

        _streams.Add(voice);
        return true;
    }

    private bool StartSound(SourceVoice voice, AudioClip clip)
    {
        if (!BuffersOf(clip).TryGetSound(out var sound))
        {
            return false;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        voice.Sound = alias;
        voice.HasSound = true;
        voice.Clip = clip;
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, MathF.Max(voice.Source.Pitch, 0.01f));
        Raylib.PlaySound(alias);
        return true;
    }

    private void Detach(SourceVoice voice)
    {
        if (voice.HasMusic)
        {
            _streams.Remove(voice);
        }

        voice.Release();
    }

    private void Forget(SourceVoice voice)
    {
        Detach(voice);
        _voices.Remove(voice.Source);
    }

    private SourceVoice VoiceOf(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new SourceVoice(source);
            _voices.Add(source, voice);
        }

        return voice;
    }

    private ClipBuffers BuffersOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var buffers))
        {
            buffers = new ClipBuffers(clip);
            _clips.Add(clip, buffers);
        }

        return buffers;
    }
}
