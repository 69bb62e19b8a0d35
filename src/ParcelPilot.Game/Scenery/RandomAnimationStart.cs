using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// Starts an animation at a random point, so that a row of the same blinking lights or turning
/// fans never moves in step. The start is drawn in seconds of the first clip and handed over as
/// the normalised time, so a clip longer than a second may start a few plays in, which looks the same.
/// </summary>
public sealed class RandomAnimationStart : Behaviour
{
    public SpriteAnimator? animator;
    public string animationClipName = "YourAnimationClipName";

    /// <summary>Where the draw comes from; null takes the host's cosmetic stream.</summary>
    public IRandomSource? random;

    protected override void Start()
    {
        if (!animator.Exists() || animator!.Clips.Count == 0)
        {
            return;
        }

        var length = animator.Clips[0].Length;
        var t = (random ?? Host.CosmeticRandom).Range(0f, length);
        animator.Play(animationClipName, 0, t);
    }
}
