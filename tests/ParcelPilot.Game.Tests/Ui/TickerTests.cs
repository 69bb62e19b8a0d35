/*
 * Checks the path of a scrolling text against positions worked out by hand from the layout that
 * Build sets up. The canvas centre is (270, 480), so the 200 × 40 window spans 170 to 370 across
 * and 460 to 500 upwards. Each test builds the ticker, steps the host frame by frame and compares
 * the text's canvas rectangle with the start, the target and the distance covered.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

public sealed class TickerTests
{
    /// <summary>
    /// In units per second; at 60 frames a second the text moves one unit a frame.
    /// </summary>
    private const float Speed = 60f;

    /// <summary>A canvas of 540 × 960 with a window of 200 × 40 at its middle and a text of 24 characters (240 units at size 20) inside.</summary>
    private static (ResetAnimationOnTextExit Ticker, RectTransform Text) Build(RunTestHost run, bool vertical)
    {
        var canvasGo = new GameObject("canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<Canvas>();
        var window = Element(canvasGo.Transform, "window", new Vector2(200f, 40f));
        var text = Element(window.Transform, "text", new Vector2(300f, 30f));
        var label = text.GameObject.AddComponent<TextLabel>();
        label.Text = "twenty-four characters ok";
        label.FontSize = 20f;
        label.Wrap = false;
        var ticker = text.GameObject.AddComponent(new ResetAnimationOnTextExit { textLabel = label, maskRect = window, moveSpeed = Speed, vertical = vertical, textHeight = 15f });
        // Added last, so the whole tree and the ticker's fields are in place before the first
        // step.
        run.Add(canvasGo);
        return (ticker, text);
    }

    private static RectTransform Element(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    [Fact]
    public void A_text_wider_than_the_window_starts_beyond_its_right_edge_and_restarts_only_once_its_right_end_has_passed_the_left_edge()
    {
        using var run = new RunTestHost();
        var (ticker, text) = Build(run, vertical: false);
        run.Step();

        var window = new Vector2(170f, 370f); // the window's left edge, its right edge
        var width = text.GetComponent<TextLabel>()!.PreferredSize.X;
        Assert.True(width > 200f);
        // The first frame starts it and already moves it by one frame's step.
        Assert.Equal(window.Y + (width / 2f) - (Speed / 60f), text.GetCanvasRect().Center.X, 0.01f);
        // The target is a centre position: half a text width left of the window's left edge, where
        // the right end just touches it.
        Assert.Equal(window.X - (width / 2f), ticker.targetXPosition, 0.01f);

        // Right end = centre + width / 2; it must reach the left edge before the text comes back.
        var lowestRightEnd = float.MaxValue;
        var restarted = false;
        var last = text.GetCanvasRect().Center.X;
        // The way is 200 + width units at one unit a frame, so 720 frames are ample and the loop
        // still ends if the text never restarts.
        for (var i = 0; i < 60 * 12 && !restarted; i++)
        {
            run.Step();
            var x = text.GetCanvasRect().Center.X;
            // The text only moves left while running, so a larger x means it has jumped back to
            // its start.
            restarted = x > last;
            if (!restarted)
            {
                lowestRightEnd = MathF.Min(lowestRightEnd, x + (width / 2f));
            }

            last = x;
        }

        Assert.True(restarted);
        // The tolerance is one frame's step, since the end may stop just short of the edge or just
        // past it.
        Assert.InRange(lowestRightEnd, window.X - 1.01f, window.X + 1.01f);
        // The restart frame places the text at its start without a step, unlike the first frame.
        Assert.Equal(window.Y + (width / 2f), last, 0.01f);
    }

    [Fact]
    public void A_vertical_ticker_rises_from_below_the_window_and_stands_still_while_time_does()
    {
        using var run = new RunTestHost();
        var (ticker, text) = Build(run, vertical: true);
        run.Step();

        var x = text.GetCanvasRect().Center.X;
        // Half the window (20) and textHeight (15) below the centre give 445; the first frame's
        // step makes it 446.
        Assert.Equal(480f - 20f - 15f + (Speed / 60f), text.GetCanvasRect().Center.Y, 0.01f);
        Assert.Equal(480f + 20f + 15f, ticker.targetYPosition, 0.01f);

        run.Step(30);
        // 31 steps have run by now, counting the first: 445 + 31 = 476, still short of the target
        // at 515.
        Assert.Equal(480f - 35f + (31 * Speed / 60f), text.GetCanvasRect().Center.Y, 0.01f);
        Assert.Equal(x, text.GetCanvasRect().Center.X);

        run.Host.Time.TimeScale = 0f;
        var held = text.GetCanvasRect().Center.Y;
        run.Step(30);
        Assert.Equal(held, text.GetCanvasRect().Center.Y);
    }
}
