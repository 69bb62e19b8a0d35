using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// The autopilot at the controls of a run: it sets the stick before every frame; when a help
/// screen stands over the game it reads it for a moment and presses its close button, and when
/// a run ends it does the same with Retry, and plays on. Buttons are pressed with the pointer,
/// down in one frame and up in the next, as a player's click. The summary gets
/// <c>deliveries=</c>, <c>money=</c>, <c>floor=</c>, <c>runs=</c>, how many runs the battery and
/// the health ended, and <c>end=</c> says why the last run stopped (<c>time</c> when the seconds
/// ran out first).
/// </summary>
public sealed class AutopilotRunHook(GameParts parts, float floorHeight) : IHeadlessRunHook
{
    /// <summary>How long the player looks at a screen before pressing its button.</summary>
    private const float ReadSeconds = 0.5f;

    private readonly Autopilot autopilot = new(parts);
    private readonly ScreenButtonPresser presser = new(ReadSeconds);
    private SceneDirector? runDirector;
    private bool runOver;
    private int runDeliveries;

    public RunTally Tally { get; } = new();


    /// <summary>Station purchases and pickups taken, for <c>purchases=</c> and <c>pickups=</c>.</summary>
    public ErrandCounter Errands { get; } = new();

    public Autopilot Autopilot => autopilot;

    public void BeforeFrame(GameHost host)
    {
        Errands.Watch(host);
        autopilot.Steer(host);
        presser.BeforeFrame(host);
    }

    public void AfterFrame(GameHost host)
    {
        var director = parts.Director;
        if (director is null)
        {
            return;
        }

        if (!ReferenceEquals(director, runDirector))
        {
            // A new scene: a new run has begun.
            runDirector = director;
            runOver = false;
            runDeliveries = 0;
            Tally.Runs++;
            Tally.LastEnd = null;
        }

        runDeliveries = Math.Max(runDeliveries, director.GetScore());
        var drone = parts.Drone;
        if (drone is not null && floorHeight > 0f)
        {
            Tally.Floor = Math.Max(Tally.Floor, (int)MathF.Floor(drone.Transform.Position.Y / floorHeight));
        }

        if (!runOver && director.retryCanvas is { ActiveSelf: true })
        {
            EndRun();
        }

        // A help screen takes the game canvas's place (and with it the stick); only then, or once
        // the run is over, is there a button to look for.
        var helpShown = director.gameCanvas is { ActiveSelf: false };
        var shown = runOver ? ButtonOf<GameRestart>(host) : helpShown ? ButtonOf<CloseHelpButtonHandler>(host) : null;
        presser.AfterFrame(host, shown);
    }

    public void Contribute(HeadlessSummary summary)
    {
        summary.Set("deliveries", Tally.Deliveries + (runOver ? 0 : runDeliveries));
        var manager = parts.Manager;
        summary.Set("money", manager is not null ? manager.Money : 0);
        summary.Set("floor", Tally.Floor);
        summary.Set("runs", Tally.Runs);
        summary.Set("ended_battery", Tally.EndedByBattery);
        summary.Set("ended_health", Tally.EndedByHealth);
        Errands.Contribute(summary);
        summary.EndReason = runOver && Tally.LastEnd is not null ? Tally.LastEnd : "time";
    }

    /// <summary>The button of the first live behaviour of that kind, or null when none is on screen.</summary>
    private static RectTransform? ButtonOf<T>(GameHost host) where T : Component =>
        host.FindFirstOfType<T>()?.GetComponent<RectTransform>();

    private void EndRun()
    {
        runOver = true;
        Tally.Deliveries += runDeliveries;
        var health = parts.Health;
        var battery = parts.Battery;
        if (health is not null && health.Health <= 0)
        {
            Tally.EndedByHealth++;
            Tally.LastEnd = "health";
        }
        else if (battery is not null && battery.GetBatteryPercentage() <= 0f)
        {
            Tally.EndedByBattery++;
            Tally.LastEnd = "battery";
        }
        else
        {
            Tally.LastEnd = "other";
        }
    }
}
