/*
 * Checks two things about sprite renderers: the world bounds they report and their place in the
 * rendering system's draw list. The bounds tests need no host; they set up a transform and a
 * sprite and read Bounds directly. The list tests add renderers through Add to a host and compare
 * the order of Rendering.Renderers. That order follows the sorting layer, then the order within
 * the layer, then when the renderer was enabled, and it has to stay right as these values change.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Tests.UI;

namespace ParcelPilot.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    [Theory]
    // 64 × 32 pixels at 32 per unit: 2 × 1 world units.
    [InlineData(0.5f, 0.5f, 1f, 1f, false, false, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, false, false, 0f, 0f, 2f, 1f)]
    [InlineData(0f, 0f, 2f, 3f, false, false, 0f, 0f, 4f, 3f)]
    [InlineData(0f, 0f, 1f, 1f, true, false, -2f, 0f, 0f, 1f)]
    [InlineData(0.25f, 1f, 1f, 1f, false, true, -0.5f, 0f, 1.5f, 1f)]
    [InlineData(0.5f, 0.5f, -1f, 1f, false, false, -1f, -0.5f, 1f, 0.5f)]
    public void BoundsFollowPivotScaleAndFlips(float px, float py, float sx, float sy, bool flipX, bool flipY, float minX, float minY, float maxX, float maxY)
    {
        var go = new GameObject("sprite");
        // A position away from the origin shows that the bounds are in world space.
        go.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        go.Transform.LocalScale = new Vector3(sx, sy, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiFixture.MakeSprite(64, 32, 32f, new Vector2(px, py));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        var b = renderer.Bounds;

        AssertNear(10f + minX, b.Min.X);
        AssertNear(20f + minY, b.Min.Y);
        AssertNear(10f + maxX, b.Max.X);
        AssertNear(20f + maxY, b.Max.Y);
    }

    [Fact]
    public void RotatedSpriteBoundsEncloseTheTurnedPicture()
    {
        var go = new GameObject("sprite");
        go.Transform.LocalAngleZ = 90f;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiFixture.MakeSprite(64, 32);

        var b = renderer.Bounds;

        // A quarter turn swaps the sides of the 2 × 1 picture. The box is still aligned to the
        // axes.
        AssertNear(1f, b.Size.X);
        AssertNear(2f, b.Size.Y);
    }

    [Fact]
    public void ChildBoundsUseTheLossyScaleAndTiledSize()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child");
        // Here the child keeps its own local scale of 1, so the parent's scale of 2 reaches the
        // bounds.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiFixture.MakeSprite(32, 32);
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = new Vector2(3f, 1f);

        // Tiled mode measures by Size and not by the sprite: (3, 1) × 2 is (6, 2), where the
        // sprite's own 1 × 1 unit would give (2, 2).
        Assert.Equal(new Vector2(6f, 2f), renderer.Bounds.Size);
    }

    [Fact]
    public void WithoutASpriteTheBoundsAreThePosition()
    {
        var go = new GameObject("empty");
        go.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();

        // The bounds shrink to a single point at the object, not to a box at the origin.
        Assert.Equal(new Bounds2D(new Vector2(3f, 4f), new Vector2(3f, 4f)), renderer.Bounds);
    }

    [Fact]
    public void RenderersAreListedByLayerThenOrderThenEnableOrder()
    {
        var ui = new UiFixture();
        // Added out of order on purpose. The back renderer has the highest order, 5, yet comes
        // first because the layer is compared before the order. The two with order -1 tie and keep
        // the sequence in which they were added.
        var front = Add(ui, "front", "Foreground", 0);
        var back = Add(ui, "back", "Background", 5);
        var characterHigh = Add(ui, "characterHigh", "Characters", 2);
        var characterLow = Add(ui, "characterLow", "Characters", -1);
        var characterLowLater = Add(ui, "characterLowLater", "Characters", -1);

        Assert.Equal([back, characterLow, characterLowLater, characterHigh, front], ui.Host.Rendering.Renderers.ToArray());
    }

    [Fact]
    public void ChangingSortingMovesTheRendererAndDisablingRemovesIt()
    {
        var ui = new UiFixture();
        var a = Add(ui, "a", "Default", 0);
        var b = Add(ui, "b", "Default", 1);

        // Changing the order or the layer moves a listed renderer at once, without a step.
        a.SortingOrder = 2;
        Assert.Equal([b, a], ui.Host.Rendering.Renderers.ToArray());

        b.SortingLayerName = "Foreground";
        Assert.Equal([a, b], ui.Host.Rendering.Renderers.ToArray());

        // Either switch takes a renderer off the list: its own Enabled flag or its object being
        // inactive.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(0, ui.Host.Rendering.Renderers.Length);

        a.Enabled = true;
        // Only the first one returns, since the other's object is still inactive.
        Assert.Equal([a], ui.Host.Rendering.Renderers.ToArray());
        Assert.True(a.IsVisible);
    }

    [Fact]
    public void DestroyedRenderersLeaveTheList()
    {
        var ui = new UiFixture();
        var a = Add(ui, "a", "Default", 0);

        ui.Host.Destroy(a.GameObject);
        // The list is read after a step, so the test does not settle whether the renderer leaves
        // at the Destroy call or later.
        ui.Step();

        Assert.Equal(0, ui.Host.Rendering.Renderers.Length);
    }

    [Fact]
    public void AnUnknownSortingLayerIsDrawnOnDefaultWithAWarning()
    {
        var ui = new UiFixture();
        var onDefault = Add(ui, "plain", "Default", 1);
        var lost = Add(ui, "lost", "Nowhere", 0);

        Assert.Equal(ui.Host.Rendering.SortingLayerIndexOf("Default"), lost.SortingLayerIndex);
        // The renderer with the unknown layer really sorts within Default: its order 0 puts it
        // before order 1 although it was added later.
        Assert.Equal([lost, onDefault], ui.Host.Rendering.Renderers.ToArray());
        Assert.True(ui.Log.Contains(LogLevel.Warning, "SpriteRenderer on 'lost' uses the unknown sorting layer 'Nowhere'; it is drawn on 'Default'."));
    }

    [Fact]
    public void TheCharactersLayerLiesBetweenTheFloorsAndTheForeground()
    {
        var rendering = new RenderingSystem();

        // A lower index is drawn earlier, so characters cover floors and are covered by the
        // foreground.
        Assert.True(rendering.SortingLayerIndexOf("Floors") < rendering.SortingLayerIndexOf("Characters"));
        Assert.True(rendering.SortingLayerIndexOf("Characters") < rendering.SortingLayerIndexOf("Foreground"));
    }

    [Fact]
    public void NewSortingLayersResortTheListedRenderers()
    {
        var ui = new UiFixture();
        var a = Add(ui, "a", "Floors", 0);
        var b = Add(ui, "b", "Characters", 0);

        // The new sequence puts Characters before Floors, so the two renderers must swap without
        // being touched themselves.
        ui.Host.Rendering.SetSortingLayers("Characters", "Default", "Floors");

        Assert.Equal([b, a], ui.Host.Rendering.Renderers.ToArray());
    }

    /// <summary>
    /// Layer and order are set before the object joins the host, so the renderer enters the list
    /// with its final values. Calling this in sequence fixes the enable order that breaks ties.
    /// </summary>
    private static SpriteRenderer Add(UiFixture ui, string name, string layer, int order)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        ui.Host.Add(go);
        return renderer;
    }

    /// <summary>
    /// The tolerance absorbs the rounding of rotations and scales. NaN fails too, because comparing
    /// it with a number is false.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");
}
