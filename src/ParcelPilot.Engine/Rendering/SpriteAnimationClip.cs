namespace ParcelPilot.Engine.Rendering;

/// <summary>One state of a sprite animator: its frames, shown at <see cref="FramesPerSecond"/>.</summary>
public sealed class SpriteAnimationClip
{
    /// <summary>A clip of <paramref name="frames"/> shown at <paramref name="framesPerSecond"/>, looping or holding its last frame.</summary>
    public SpriteAnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0f && float.IsFinite(framesPerSecond) ? framesPerSecond : 12f;
        Loop = loop;
    }

    /// <summary>Its name, by which the animator plays it.</summary>
    public string Name { get; }

    /// <summary>Its pictures, in order.</summary>
    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>How fast its frames follow each other.</summary>
    public float FramesPerSecond { get; }

    /// <summary>Starts over at the end; otherwise it holds the last frame.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>The frame shown at a normalised time (1 is one full play; a looping clip wraps).</summary>
    public int FrameIndexAt(float normalizedTime)
    {
        var count = Frames.Count;
        if (count == 0)
        {
            return -1;
        }

        if (!float.IsFinite(normalizedTime))
        {
            normalizedTime = 0f;
        }

        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return Math.Min(count - 1, (int)(t * count));
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
