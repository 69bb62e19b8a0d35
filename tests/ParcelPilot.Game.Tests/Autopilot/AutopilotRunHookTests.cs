/*
 * Lets the autopilot hook play real runs in a headless test game and checks its tally and the
 * summary it contributes. Each test starts the game in the game scene, builds the hook on the
 * game's parts, and then calls Fly, which steps frames until a condition holds or the time is used
 * up. Tests steer events by setting the battery or hitting the player directly, and leave the
 * rest, such as closing the help and pressing Retry, to the hook.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Tests.Autopilot;

public sealed class AutopilotRunHookTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Assigned in each test after the game has started, and before the first Fly, which reads it.
    /// </summary>
    private AutopilotRunHook hook = null!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_run_reads_the_help_away_catches_the_first_parcel_and_delivers_it()
    {
        game.Start(SceneVocabulary.GameScene);
        hook = new AutopilotRunHook(game.Parts, TowerLayout.FloorHeight);
        var director = SceneDirector.Instance!;
        // On a first run the help covers the game, so the canvas is hidden until the autopilot has
        // closed it.
        Assert.False(director.gameCanvas!.ActiveSelf);

        Fly(until: () => director.GetScore() >= 1, seconds: 60f);

        Assert.True(director.gameCanvas.ActiveSelf);
        Assert.Equal(1, director.GetScore());
        Assert.True(game.Manager.Money > 0);
        Assert.Equal(1, game.Manager.MaxDeliveryCount);
        Assert.True(hook.Tally.Floor >= 3);
        Assert.Equal(1, hook.Tally.Runs);
    }

    [Fact]
    public void An_empty_battery_ends_the_run_by_the_battery_and_Retry_is_pressed_for_the_next_one()
    {
        game.Start(SceneVocabulary.GameScene);
        hook = new AutopilotRunHook(game.Parts, TowerLayout.FloorHeight);
        var first = SceneDirector.Instance!;
        // Waits for the help to be gone and the drone to be above 5, so the battery is emptied in
        // a run that is truly under way.
        Fly(until: () => first.gameCanvas!.ActiveSelf && PlayerMovement.Instance!.Transform.Position.Y > 5f, seconds: 20f);
        PlayerBattery.Instance!.Energy = 0f;

        // A different director instance is the sign that Retry was pressed and the scene loaded
        // again.
        Fly(until: () => !ReferenceEquals(SceneDirector.Instance, first), seconds: 10f);
        Fly(until: () => false, seconds: 0.2f);

        Assert.Equal(2, hook.Tally.Runs);
        Assert.Equal(1, hook.Tally.EndedByBattery);
        Assert.Equal(0, hook.Tally.EndedByHealth);
        Assert.True(File.Exists(game.SavePath));
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.True(PlayerMovement.Instance.Exists());

        var summary = new HeadlessSummary();
        ((IHeadlessRunHook)hook).Contribute(summary);
        Assert.Equal("0", summary.Get("deliveries"));
        Assert.Equal("2", summary.Get("runs"));
        Assert.Equal("1", summary.Get("ended_battery"));
        // The second run is still going when the summary is taken, so the reason is "time", while
        // the first run's end is kept in ended_battery.
        Assert.Equal("time", summary.EndReason);
        Assert.EndsWith("end=time", summary.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_still_on_the_retry_screen_when_time_is_up_ends_by_its_own_reason()
    {
        game.Start(SceneVocabulary.GameScene);
        hook = new AutopilotRunHook(game.Parts, TowerLayout.FloorHeight);
        Fly(until: () => SceneDirector.Instance!.gameCanvas!.ActiveSelf, seconds: 5f);
        PlayerHealth.Instance!.EnemyHitPlayer();
        Fly(until: () => false, seconds: 3.2f);
        PlayerHealth.Instance!.EnemyHitPlayer();
        // Only a moment passes after the last hit, too short for the next run to begin, so the
        // summary must report "health" and not "time".
        Fly(until: () => false, seconds: 0.1f);

        var summary = new HeadlessSummary();
        ((IHeadlessRunHook)hook).Contribute(summary);
        Assert.Equal("health", summary.EndReason);
        Assert.Equal("1", summary.Get("ended_health"));
    }

    /// <summary>
    /// Running out of time doesn't fail here, so callers must assert the outcome themselves. The
    /// condition is tested before each frame, and one that is never true simply flies for the given
    /// time, at sixty frames per second.
    /// </summary>
    private void Fly(Func<bool> until, float seconds)
    {
        IHeadlessRunHook h = hook;
        for (var i = 0; i < seconds * 60f && !until(); i++)
        {
            h.BeforeFrame(game.Host);
            game.Host.Step(TestGame.Frame);
            h.AfterFrame(game.Host);
        }
    }
}
