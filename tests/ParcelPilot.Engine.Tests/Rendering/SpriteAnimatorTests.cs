/*
 * Checks how a sprite clip turns a normalised time into a frame, and how an animator drives a
 * sprite renderer with it. The clip is tested alone through FrameIndexAt. The other tests use
 * Make, which puts renderer and animator on one object and steps once, so the first clip is
 * already playing.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Tests.UI;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class SpriteAnimatorTests
{
    /// <summary>
    /// The frames are held as separate sprites so that Assert.Same can tell which one is shown.
    /// </summary>
    private static readonly Sprite[] Frames = [UiFixture.MakeSprite(1, 1), UiFixture.MakeSprite(1, 1), UiFixture.MakeSprite(1, 1), UiFixture.MakeSprite(1, 1)];

    [Theory]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 0.5f, 2)]
    [InlineData(true, 0.99f, 3)]
    [InlineData(true, 2.25f, 1)]
    [InlineData(true, -0.25f, 3)]
    [InlineData(false, 2.25f, 3)]
    [InlineData(false, -1f, 0)]
    [InlineData(true, float.NaN, 0)]
    public void ANormalisedTimePicksTheFrame(bool loop, float normalizedTime, int frame)
    {
        // With four frames, a looping 2.25 keeps its fraction 0.25 and gives frame 1, while -0.25
        // wraps to 0.75 and gives frame 3. Without looping the time is held to the ends, so 2.25
        // gives frame 3 and -1 gives frame 0. NaN falls back to frame 0.
        var clip = new SpriteAnimationClip("fly", Frames, 4f, loop);

        Assert.Equal(frame, clip.FrameIndexAt(normalizedTime));
    }

    [Fact]
    public void PlayingFromANormalisedTimeShowsThatFrameAndAdvancesWithTheFrameTime()
    {
        var ui = new UiFixture();
        var (animator, renderer) = Make(ui);

        // 4 frames at 4 per second: one play lasts 1 s.
        animator.Play("flap", 0, 1.5f);
        // Play sets the sprite at once, before a step: the fraction of 1.5 is 0.5, and 0.5 × 4 is
        // frame 2.
        Assert.Same(Frames[2], renderer.Sprite);
        Assert.Equal(1f, animator.CurrentClip!.Length);

        // 18 frames are 0.3 s of a 1 s clip, so 1.5 becomes 1.8, and 0.8 × 4 = 3.2 gives frame 3.
        ui.Step(18);
        Assert.Equal(1.8f, animator.NormalizedTime, 3);
        Assert.Same(Frames[3], renderer.Sprite);

        ui.Host.Time.TimeScale = 0f;
        ui.Step(30);
        Assert.Equal(1.8f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void TheFirstStatePlaysByItselfAndAnUnknownStateIsLogged()
    {
        var ui = new UiFixture();
        var (animator, renderer) = Make(ui);

        Assert.Equal("idle", animator.CurrentClip!.Name);
        Assert.Same(Frames[0], renderer.Sprite);

        // An unknown name leaves the current clip playing and only logs a warning.
        animator.Play("YourAnimationClipName", 0, 0.3f);

        Assert.Equal("idle", animator.CurrentClip.Name);
        Assert.True(ui.Log.Contains(LogLevel.Warning, "SpriteAnimator on 'bird' has no state 'YourAnimationClipName'."));
    }

    private static (SpriteAnimator Animator, SpriteRenderer Renderer) Make(UiFixture ui)
    {
        var go = new GameObject("bird");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteAnimationClip("idle", [Frames[0]], 1f));
        animator.AddClip(new SpriteAnimationClip("flap", Frames, 4f));
        ui.Host.Add(go);
        ui.Step();
        return (animator, renderer);
    }
}
