using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Headless;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// The autopilot at the controls of a headless run: it sets the stick before every frame, and
/// when a run ends it looks at the retry screen for a moment and presses Retry with the
/// pointer, as a player would, and plays on. The summary gets <c>deliveries=</c>, <c>money=</c>,
/// <c>floor=</c>, <c>runs=</c> and how many runs the battery and the health ended, and
/// <c>end=</c> says why the last run stopped (<c>time</c> when the seconds ran out first).
/// </summary>
public sealed class AutopilotRunHook(float floorHeight) : IHeadlessRunHook
{
    /// <summary>How long the player looks at the retry screen before pressing.</summary>
    private const float RetryDelaySeconds = 0.5f;

    private readonly Autopilot autopilot = new();
    private SceneDirector? runDirector;
    private bool runOver;
    private float overSeconds;
    private int pressFrames;
    private int runDeliveries;

    public RunTally Tally { get; } = new();

    public Autopilot Autopilot => autopilot;

    public void BeforeFrame(GameHost host)
    {
        autopilot.Steer(host);
        if (pressFrames > 0)
        {
            Press(host);
        }
        else if (host.Input.PointerReleased)
        {
            // The click is over; nothing is pressed any more.
            host.Input.PointerReleased = false;
        }
    }

    public void AfterFrame(GameHost host)
    {
        var director = SceneDirector.Instance;
        if (!director.Exists() || director!.GameObject.Host != host)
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
        var drone = PlayerMovement.Instance;
        if (drone.Exists() && floorHeight > 0f)
        {
            Tally.Floor = Math.Max(Tally.Floor, (int)MathF.Floor(drone!.Transform.Position.Y / floorHeight));
        }

        if (!runOver && director.retryCanvas is { ActiveSelf: true })
        {
            EndRun();
        }

        if (runOver && pressFrames == 0)
        {
            overSeconds += host.Time.UnscaledDeltaTime;
            if (overSeconds >= RetryDelaySeconds)
            {
                pressFrames = 2;
            }
        }
    }

    public void Contribute(HeadlessSummary summary)
    {
        var deliveries = Tally.Deliveries + (runOver ? 0 : runDeliveries);
        summary.Set("deliveries", deliveries);
        var manager = MainManager.Instance;
        summary.Set("money", manager.Exists() ? manager!.Money : 0);
        summary.Set("floor", Tally.Floor);
        summary.Set("runs", Tally.Runs);
        summary.Set("ended_battery", Tally.EndedByBattery);
        summary.Set("ended_health", Tally.EndedByHealth);
        summary.EndReason = runOver && Tally.LastEnd is not null ? Tally.LastEnd : "time";
    }

    private void EndRun()
    {
        runOver = true;
        overSeconds = 0f;
        Tally.Deliveries += runDeliveries;
        var health = PlayerHealth.Instance;
        var battery = PlayerBattery.Instance;
        if (health.Exists() && health!.Health <= 0)
        {
            Tally.EndedByHealth++;
            Tally.LastEnd = "health";
        }
        else if (battery.Exists() && battery!.GetBatteryPercentage() <= 0f)
        {
            Tally.EndedByBattery++;
            Tally.LastEnd = "battery";
        }
        else
        {
            Tally.LastEnd = "other";
        }
    }

    /// <summary>Down on Retry in one frame, up in the next: a click the event system sees like any other.</summary>
    private void Press(GameHost host)
    {
        var input = host.Input;
        var retry = host.FindFirstOfType<GameRestart>();
        var rect = retry?.GetComponent<RectTransform>();
        if (rect is null)
        {
            pressFrames = 0;
            return;
        }

        input.PointerPosition = rect.GetPictureRect().Center;
        if (pressFrames == 2)
        {
            input.PointerPressed = true;
            input.PointerHeld = true;
            input.PointerReleased = false;
        }
        else
        {
            input.PointerPressed = false;
            input.PointerHeld = false;
            input.PointerReleased = true;

            // Should the click miss, the screen is still up and the player presses again.
            overSeconds = 0f;
        }

        pressFrames--;
    }
}
