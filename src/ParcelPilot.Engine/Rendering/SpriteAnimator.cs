using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Rendering;

/// <summary>
/// Plays sprite animations on the object's sprite renderer: a list of states (clips), one
/// playing at a time, advanced every frame by the scaled frame time times <see cref="Speed"/>.
/// The first clip plays from the start unless <see cref="Play(string, int, float)"/> chose
/// another before the first frame.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private readonly List<SpriteAnimationClip> _clips = [];
    private float _normalizedTime;

    /// <summary>The clips it can play.</summary>
    public IReadOnlyList<SpriteAnimationClip> Clips => _clips;

    /// <summary>The renderer whose sprite is set; the object's own unless set.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>How fast the clips play (1: as made; 0: held).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing, or null.</summary>
    public SpriteAnimationClip? CurrentClip { get; private set; }

    /// <summary>Time in plays of the current clip (1 = one full play); keeps growing while a looping clip repeats.</summary>
    public float NormalizedTime => _normalizedTime;

    /// <summary>The frame of the current clip shown now, or −1.</summary>
    public int CurrentFrame => CurrentClip?.FrameIndexAt(_normalizedTime) ?? -1;

    /// <summary>Adds a clip it can play; returns itself.</summary>
    public SpriteAnimator AddClip(SpriteAnimationClip clip)
    {
        _clips.Add(clip);
        return this;
    }

    /// <summary>The state of that name, or null.</summary>
    public SpriteAnimationClip? FindClip(string stateName)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == stateName)
            {
                return _clips[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Plays the state from <paramref name="normalizedTime"/> (in plays of the clip: 0.5 is its
    /// middle, 2.25 a quarter into the third play). There is one layer; any layer number is
    /// accepted. An unknown state is logged and the current one goes on.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        _ = layer;
        var clip = FindClip(stateName);
        if (clip is null)
        {
            GameObjectOrNull?.Host?.Log.Warning($"{this} has no state '{stateName}'.");
            return;
        }

        CurrentClip = clip;
        _normalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        ShowFrame();
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        Target ??= GetComponent<SpriteRenderer>();
        if (CurrentClip is null && _clips.Count > 0)
        {
            CurrentClip = _clips[0];
            _normalizedTime = 0f;
        }

        ShowFrame();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var clip = CurrentClip;
        if (clip is null || clip.Length <= 0f)
        {
            return;
        }

        _normalizedTime += Host.Time.DeltaTime * Speed / clip.Length;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var clip = CurrentClip;
        if (clip is null || Target is null)
        {
            return;
        }

        var frame = clip.FrameIndexAt(_normalizedTime);
        if (frame >= 0)
        {
            Target.Sprite = clip.Frames[frame];
        }
    }
}
