/*
 * Tests two small HUD pieces on a RunDirectorFixture. A pickup reported to the director must
 * create a floating amount that rises, fades and removes itself, with its screen anchor following
 * the main camera. The countdown's plate must follow the enabled state of its label, frame by
 * frame.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Content.Templates.Hud;
using ParcelPilot.Game.Hud;

namespace ParcelPilot.Game.Tests.Hud;

/// <summary>The floating amount at a delivery or a pickup, and the countdown's plate.</summary>
public sealed class FloatingMoneyTextTests
{
    [Fact]
    public void Earned_money_rises_from_where_it_was_earned_fades_and_goes()
    {
        // The director creates the text from this prefab, so it has to be set while the fixture is
        // being configured.
        using var run = new RunDirectorFixture(configure: d => d._moneyTextPrefab = MoneyTextTemplate.Create());
        var camera = new GameObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 8f, IsMain = true });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        run.Run.Add(camera);
        run.Run.Step();

        run.Director.PickupMoneyAt(25, new Vector3(2f, 1f, 0f));
        run.Run.Step(2);
        var text = run.Run.Host.FindFirstOfType<FloatingMoneyText>()!;
        Assert.Equal("25\u00A4", text.label!.Text);
        Assert.Equal(1f, text.label.Color.A);
        var start = text.Transform.Position;

        // The bounds are loose on purpose: the text must have risen and be partly faded, but
        // neither test pins the speed or the curve.
        run.Run.Step(50);
        Assert.True(text.Transform.Position.Y > start.Y + 0.5f, "it rises");
        Assert.Equal(2f, text.Transform.Position.X);
        Assert.InRange(text.label.Color.A, 0.05f, 0.95f);

        // The amount stands where the camera shows the point it rose to.
        var viewport = camera.GetComponent<Camera>()!.WorldToViewportPoint(text.Transform.Position);
        // The anchor is a fraction of the screen, just like a viewport point, so the two can be
        // compared directly.
        Assert.Equal(new Vector2(viewport.X, viewport.Y), text.element!.AnchorMin);

        // That makes 92 frames since the pickup, by which time the object itself must be gone and
        // not merely transparent.
        run.Run.Step(40);
        Assert.False(text.GameObject.Exists());

        // Earned just under the top bar, it holds at the bar's edge.
        run.Director.PickupMoneyAt(10, new Vector3(0f, 7f, 0f));
        run.Run.Step(2);
        var high = run.Run.Host.FindFirstOfType<FloatingMoneyText>()!;
        // The view is 16 units high, so a point at height 7 would sit at (7 + 8) / 16 = 0.9375,
        // behind the bar. The expected limit is the bar's height plus half a unit below the top
        // edge.
        Assert.Equal(1f - ((ObjectiveBeacon.TopBarHeight + 0.5f) / 16f), high.element!.AnchorMin.Y, 0.0001f);
    }

    [Fact]
    public void The_countdown_plate_shows_exactly_while_the_seconds_show()
    {
        using var run = new RunDirectorFixture();
        var seconds = run.Run.Add(new GameObject("timer")).AddComponent(new TextLabel { Enabled = false });
        var plate = run.Run.Add(new GameObject("plate"));
        // The plate is not switched off here, so the first check proves that the component hides
        // it while the label is disabled.
        seconds.GameObject.AddComponent(new CountdownBacking { seconds = seconds, backing = plate });
        run.Run.Step();
        Assert.False(plate.ActiveSelf);

        seconds.Enabled = true;
        run.Run.Step();
        Assert.True(plate.ActiveSelf);

        seconds.Enabled = false;
        run.Run.Step();
        Assert.False(plate.ActiveSelf);
    }
}
