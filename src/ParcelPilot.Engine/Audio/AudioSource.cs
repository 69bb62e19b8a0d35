using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object. The source keeps its own state (playing, paused,
/// position in seconds) and tells the host's <see cref="AudioSystem.Output"/> what to do, so the
/// game reads the same state headless as in a window.
/// <list type="bullet">
/// <item>While enabled on an active object it is one of <see cref="AudioSystem.Sources"/>; when
/// enabled with <see cref="PlayOnAwake"/> set it starts playing; disabling or destroying stops it.</item>
/// <item><see cref="Play"/> on a stopped or paused source starts at <see cref="Time"/> (set the
/// position first to start part-way); on a playing source it restarts from 0.</item>
/// <item>A clip that ends stops the source and puts <see cref="Time"/> back to 0, unless
/// <see cref="Loop"/> is set, in which case it wraps and goes on.</item>
/// <item>Setting a different <see cref="Clip"/> stops the source.</item>
/// </list>
/// The position moves in real time (time scale does not slow it), times <see cref="Pitch"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _isMusic;
    private float _time;
    private bool _loop;

    /// <summary>The clip it plays; changing it while playing stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>Whether the clip wraps at its end; a change on a playing source reaches the output at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }

            _loop = value;
            if (IsPlaying)
            {
                Audio?.Output.SetLoop(this, value);
            }
        }
    }

    /// <summary>A music source: the sound-effects switch (<see cref="AudioSystem.EffectsMuted"/>) leaves it alone.</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            if (IsPlaying && Audio is { } audio)
            {
                audio.Output.SetVolume(this, audio.EffectiveVolume(_volume, _isMusic));
            }
        }
    }

    /// <summary>Starts playing when the source is first enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playback speed; the position advances by real seconds times this. Negative counts as 0.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>The source's own volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (IsPlaying && Audio is { } audio)
            {
                audio.Output.SetVolume(this, audio.EffectiveVolume(_volume, _isMusic));
            }
        }
    }

    /// <summary>True from Play until it ends, is stopped, or is paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True between Pause and UnPause (or Stop).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds, in [0, clip length]; 0 without a clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (IsPlaying)
            {
                Audio?.Output.Seek(this, _time);
            }
        }
    }

    private AudioSystem? Audio => GameObject.Stage is LifeStage.Live or LifeStage.Destroying ? GameObject.Host?.Audio : null;

    /// <summary>Starts the clip; does nothing without a clip or while the source is disabled or its object inactive.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled || Audio is not { } audio)
        {
            return;
        }

        if (IsPlaying)
        {
            _time = 0f;
        }

        IsPlaying = true;
        IsPaused = false;
        audio.Output.SetVolume(this, audio.EffectiveVolume(_volume, _isMusic));
        audio.Output.Play(this, _time);
    }

    /// <summary>Stops at once and goes back to the clip's start.</summary>
    public void Stop()
    {
        var was = IsPlaying;
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
        if (was)
        {
            Audio?.Output.Stop(this);
        }
    }

    /// <summary>Stops the sound but keeps the position, so <see cref="UnPause"/> (or <see cref="Play"/>) goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        Audio?.Output.Stop(this);
    }

    /// <summary>Plays on from where Pause left it; nothing when it was not paused.</summary>
    public void UnPause()
    {
        if (IsPaused)
        {
            Play();
        }
    }

    /// <summary>Fires a clip over whatever this source plays; nobody stops it and it does not change <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || Audio is not { } audio)
        {
            return;
        }

        audio.Output.PlayOneShot(clip, audio.EffectiveVolume(_volume * Math.Clamp(volume, 0f, 1f), _isMusic));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Host.Audio.Register(this);
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        Host.Audio.Unregister(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || _clip is null)
        {
            return;
        }

        var length = _clip.Length;
        _time += seconds * MathF.Max(Pitch, 0f);
        if (_time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            _time %= length;
            Host.Audio.Output.Wrap(this, _time);
            return;
        }

        // The clip ran out by the engine's clock: the source reports it has stopped, and the output
        // is told it ended rather than stopped, so what the device still holds plays out.
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
        Host.Audio.Output.End(this);
    }
}
