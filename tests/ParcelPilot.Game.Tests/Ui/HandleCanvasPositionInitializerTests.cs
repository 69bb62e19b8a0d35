/*
 * Checks that the placer anchors its element to the left or right bottom corner according to the
 * side held by the manager, and flips that side when inverted. Build makes a small canvas with a
 * joystick while the scene is being built, and hands the placer out through the captured variable.
 * The assertions run only after a few frames, once the placer has had its chance to act.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Ui;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class HandleCanvasPositionInitializerTests
{
    /// <summary>
    /// The third row traces the flip: LEFT inverted becomes RIGHT, so the anchor is 1 and the
    /// offset is the right pair, -50 and 70.
    /// </summary>
    [Theory]
    [InlineData(HandleCanvasPosition.LEFT, false, 0f, 40f, 60f)]
    [InlineData(HandleCanvasPosition.RIGHT, false, 1f, -50f, 70f)]
    [InlineData(HandleCanvasPosition.LEFT, true, 1f, -50f, 70f)]
    [InlineData(HandleCanvasPosition.RIGHT, true, 0f, 40f, 60f)]
    public void The_element_goes_to_the_bottom_corner_of_its_side(HandleCanvasPosition chosen, bool inverted, float anchorX, float x, float y)
    {
        HandleCanvasPositionInitializer? placer = null;
        using var game = new UiTestHost(game: h => placer = Build(h, inverted, underCanvas: true));
        game.Start();
        // The side is set before the game scene loads, because the placer created there takes it
        // from the manager.
        game.Manager.HandleCanvasPosition = chosen;
        game.Host.Scenes.LoadScene(Game.App.SceneVocabulary.GameScene);
        game.Steps(2);

        var rect = placer!.targetObject!;
        Assert.Equal(new Vector2(anchorX, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(anchorX, 0f), rect.AnchorMax);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        // The placer stores the side after the flip, not the one the player chose.
        Assert.Equal(inverted ? Opposite(chosen) : chosen, placer.position);
    }

    [Fact]
    public void An_element_outside_any_canvas_stays_where_it_is()
    {
        HandleCanvasPositionInitializer? placer = null;
        using var game = new UiTestHost(game: h => placer = Build(h, inverted: false, underCanvas: false)).Start(Game.App.SceneVocabulary.GameScene);
        game.Steps(1);

        var rect = placer!.GetComponent<RectTransform>()!;
        // Anchors at the middle and a zero offset are what an untouched RectTransform has, so they
        // show that nothing was moved.
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    private static HandleCanvasPositionInitializer Build(GameHost host, bool inverted, bool underCanvas)
    {
        var root = new GameObject("canvas_main");
        root.AddComponent<RectTransform>();
        if (underCanvas)
        {
            root.AddComponent<Canvas>();
        }

        var stick = new GameObject("joystick");
        stick.AddComponent<RectTransform>();
        var placer = stick.AddComponent<HandleCanvasPositionInitializer>();
        // The two sides get different numbers in both axes, so a mixed-up pair cannot pass.
        placer._leftX = 40f;
        placer._leftY = 60f;
        placer._rightX = -50f;
        placer._rightY = 70f;
        placer._invertedFromOptions = inverted;
        // The parent is set before the root joins the host, so the placer can find the canvas
        // above it from its first frame.
        stick.Transform.SetParent(root.Transform, worldPositionStays: false);
        host.Add(root);
        return placer;
    }

    private static HandleCanvasPosition Opposite(HandleCanvasPosition side) =>
        side == HandleCanvasPosition.LEFT ? HandleCanvasPosition.RIGHT : HandleCanvasPosition.LEFT;
}
