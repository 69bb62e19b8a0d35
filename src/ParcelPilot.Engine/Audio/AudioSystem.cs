using ParcelPilot.Engine.Core;
namespace ParcelPilot.Engine.Audio;

/// <summary>
/// The host's audio: the live, enabled <see cref="AudioSource"/>s and the output that plays them.
/// Playback positions are kept here, in real (unscaled) seconds, so a headless run and the tests
/// see the same clock as a player would hear. Each frame, after the end of frame, the host calls
/// <see cref="Advance"/>: playing sources move on; a clip that ends stops (position back to 0),
/// or wraps when looping; then the output's <see cref="IAudioOutput.Update"/> runs.
/// </summary>
public sealed class AudioSystem : IFrameEndSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioOutput _output = NullAudioOutput.Instance;
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _effectsMuted;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;

    /// <summary>The live, enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// Where sound goes; a <see cref="NullAudioOutput"/> until the desktop sets its own. Setting a
    /// new output starts every playing source on it at its current position.
    /// </summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? NullAudioOutput.Instance;
            if (ReferenceEquals(next, _output))
            {
                return;
            }

            for (var i = 0; i < _sources.Count; i++)
            {
                if (_sources[i].IsPlaying)
                {
                    _output.Stop(_sources[i]);
                }
            }

            _output = next;
            for (var i = 0; i < _sources.Count; i++)
            {
                var s = _sources[i];
                if (s.IsPlaying)
                {
                    _output.SetVolume(s, EffectiveVolume(s.Volume, s.IsMusic));
                    _output.Play(s, s.Time);
                }
            }
        }
    }

    /// <summary>Scales every source's volume; clamped to [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Silences everything without changing what plays (the --mute option).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value)
            {
                return;
            }

            _muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>Silences every sound but the music: one-shots and every source not marked <see cref="AudioSource.IsMusic"/> (the sound-effects switch).</summary>
    public bool EffectsMuted
    {
        get => _effectsMuted;
        set
        {
            if (_effectsMuted == value)
            {
                return;
            }

            _effectsMuted = value;
            RefreshVolumes();
        }
    }

    /// <summary>
    /// The music's volume as a gain in [0, 1], on every source marked <see cref="AudioSource.IsMusic"/>;
    /// playing sources follow at once (the output ramps to it), nothing is rendered again.
    /// </summary>
    public float MusicGain
    {
        get => _musicGain;
        set => SetGain(ref _musicGain, value);
    }

    /// <summary>The effects' volume as a gain in [0, 1]: one-shots and every source not marked as music.</summary>
    public float EffectsGain
    {
        get => _effectsGain;
        set => SetGain(ref _effectsGain, value);
    }

    /// <summary>Moves playing sources on by <paramref name="unscaledSeconds"/>; called by the host once per frame.</summary>
    /// <inheritdoc/>
    void IFrameEndSystem.EndFrame(float unscaledSeconds) => Advance(unscaledSeconds);

    internal void Advance(float unscaledSeconds)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(unscaledSeconds);
        }

        _output.Update();
    }

    /// <summary>
    /// Plays a clip once on the output, at <paramref name="volume"/> times the master volume and the effects' gain (or
    /// silently while muted), tied to no source: it plays on even if whatever asked for it is gone
    /// by the end of the frame (a button that switched its own canvas off, a scene change).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip is null || !float.IsFinite(volume))
        {
            return;
        }

        Output.PlayOneShot(clip, EffectiveVolume(Math.Clamp(volume, 0f, 1f)));
    }

    internal float EffectiveVolume(float sourceVolume, bool music = false) =>
        _muted || (_effectsMuted && !music) ? 0f : sourceVolume * _masterVolume * (music ? _musicGain : _effectsGain);

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void SetGain(ref float gain, float value)
    {
        var next = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (next != gain)
        {
            gain = next;
            RefreshVolumes();
        }
    }

    private void RefreshVolumes()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsPlaying)
            {
                _output.SetVolume(s, EffectiveVolume(s.Volume, s.IsMusic));
            }
        }
    }
}
