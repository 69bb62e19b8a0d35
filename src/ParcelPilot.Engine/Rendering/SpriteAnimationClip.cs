namespace ParcelPilot.Engine.Rendering;

/// <summary>One state of a sprite animator: its frames, shown at <see cref="FramesPerSecond"/>.</summary>
public sealed class SpriteAnimationClip
{
    public SpriteAnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0f && float.IsFinite(framesPerSecond) ? framesPerSecond : 12f;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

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
