/*
 * Covers the rules a SceneDirector keeps during a run: counting deliveries, moving money, drawing
 * the difficulty, asking the floor builder for sockets and destinations, pickup flags, and the
 * run's start and end. A test usually prepares the manager, takes one step so the director starts
 * up, calls the director, and then compares its values with those on the manager or the builder.
 * SceneDirector.Instance and EventManager.Instance are shared across tests, which is why each
 * fixture is disposed.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tests.App;

public sealed class SceneDirectorTests
{
    [Fact]
    public void A_delivery_counts_raises_the_best_during_the_run_and_asks_for_a_socket()
    {
        using var run = new RunDirectorFixture();
        run.Manager.MaxDeliveryCount = 5;
        run.Run.Step();
        var best = new List<int>();

        for (var i = 0; i < 7; i++)
        {
            // Cleared in each round, so the check below proves that this very delivery asked for a
            // socket.
            run.Builder!.AddSocket = false;
            run.Director.DestinationReached();
            best.Add(run.Manager.MaxDeliveryCount);
            Assert.True(run.Builder.AddSocket);
        }

        Assert.Equal(7, run.Director.GetScore());
        // With a best of 5 to start from, deliveries one to five leave it alone; the sixth and
        // seventh raise it at once, not at the end of the run.
        Assert.Equal([5, 5, 5, 5, 5, 6, 7], best);
    }

    [Fact]
    public void Reaching_the_objective_takes_its_cloud_blocker_and_clears_the_objective()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();
        var blocker = run.Run.Add(new GameObject("Cloud"));
        var objective = run.Run.Add(new GameObject("Socket"));
        run.Builder!.UpperCloudBlocker = blocker;
        run.Director.NewObjective(objective);

        run.Director.ParcelReleased();
        // Another frame passes before the checks, so that the blocker's removal has gone through.
        run.Run.Step();

        Assert.False(blocker.Exists());
        Assert.Null(run.Builder.UpperCloudBlocker);
        Assert.Null(run.Director.currentObjective);
        // A release asks for a destination, whereas a finished or failed delivery asks for a
        // socket.
        Assert.True(run.Builder.AddDestination);
    }

    [Fact]
    public void A_failed_delivery_drops_the_pending_destination_for_a_new_socket()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();
        // Here the destination is only requested and there is no objective yet, so the request
        // itself has to be withdrawn.
        run.Builder!.AddDestination = true;

        run.Director.DeliveryFailed();

        Assert.False(run.Builder.AddDestination);
        Assert.True(run.Builder.AddSocket);
        Assert.Null(run.Director.currentObjective);
    }

    [Fact]
    public void A_failed_delivery_switches_the_standing_destination_off()
    {
        using var run = new RunDirectorFixture();
        var arrow = new GameObject("arrow");
        var destination = new GameObject("Destination");
        arrow.Transform.SetParent(destination.Transform);
        var trigger = destination.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        destination.AddComponent(new DestinationFloor { arrow = arrow });
        run.Run.Add(destination);
        run.Run.Step();
        // Here the destination already stands in the scene as the objective, so withdrawing a
        // request is not enough: its trigger and arrow must go off, or it could still take a
        // parcel.
        run.Director.NewObjective(destination);

        run.Director.DeliveryFailed();

        Assert.False(trigger.Enabled);
        Assert.False(arrow.ActiveSelf);
        Assert.True(run.Builder!.AddSocket);
        Assert.Null(run.Director.currentObjective);
    }

    [Theory]
    [InlineData(24, 0.49f, Difficulty.EASY)]
    [InlineData(24, 0.51f, Difficulty.HARD)]
    [InlineData(48, 0.97f, Difficulty.EASY)]
    [InlineData(48, 0.99f, Difficulty.HARD)]
    public void The_difficulty_is_drawn_at_the_score_over_the_denominator_as_a_fraction(int scoreBefore, float r, Difficulty expected)
    {
        // EASY weighs x and HARD 1 − x, so the draw tells on which side of x the number r fell.
        using var run = new RunDirectorFixture(configure: d => d.DifficultyCurves =
        [
            new DifficultyCurve(Difficulty.EASY, ResponseCurve.Linear(0f, 0f, 1f, 1f)),
            new DifficultyCurve(Difficulty.HARD, ResponseCurve.Linear(0f, 1f, 1f, 0f)),
        ]);
        run.Run.Step();
        // The delivery is counted before the draw. From 24 the score becomes 25 and x = 25 / 50 =
        // 0.5, so 0.49 falls to EASY and 0.51 to HARD; from 48 it is 49 / 50 = 0.98. Taking the
        // old score would give 0.48 and turn the 0.49 case to HARD, and integer division would
        // give 0.
        run.Score.counterValue = scoreBefore;
        run.Run.Random.EnqueueFloatRange(r);

        run.Director.DestinationReached();

        Assert.Equal(expected, run.Director.Difficulty);
    }

    /// <summary>
    /// The draw takes the first curve whose running total is at least r. The totals are 0 and 2, so
    /// r = 0 stops at EASY, 0.001 already passes it, and r = 2, the very end of the range, still
    /// belongs to HARD.
    /// </summary>
    [Theory]
    [InlineData(0f, Difficulty.EASY)]
    [InlineData(0.001f, Difficulty.HARD)]
    [InlineData(2f, Difficulty.HARD)]
    public void A_weightless_first_curve_is_drawn_only_at_zero(float r, Difficulty expected)
    {
        using var run = new RunDirectorFixture(configure: d => d.DifficultyCurves =
        [
            new DifficultyCurve(Difficulty.EASY, ResponseCurve.Constant(0f)),
            new DifficultyCurve(Difficulty.HARD, ResponseCurve.Constant(2f)),
        ]);
        run.Run.Step();
        run.Run.Random.EnqueueFloatRange(r);

        run.Director.DestinationReached();

        Assert.Equal(expected, run.Director.Difficulty);
    }

    /// <summary>
    /// The list comes down to HARD with 0 followed by EASY with 1. At r = 0 HARD wins because it
    /// kept the first place; at 0.5 EASY wins because HARD's weight is no longer 5.
    /// </summary>
    [Theory]
    [InlineData(0f, Difficulty.HARD)]
    [InlineData(0.5f, Difficulty.EASY)]
    public void A_difficulty_listed_twice_keeps_its_first_place_and_its_last_weight(float r, Difficulty expected)
    {
        using var run = new RunDirectorFixture(configure: d => d.DifficultyCurves =
        [
            new DifficultyCurve(Difficulty.HARD, ResponseCurve.Constant(5f)),
            new DifficultyCurve(Difficulty.EASY, ResponseCurve.Constant(1f)),
            new DifficultyCurve(Difficulty.HARD, ResponseCurve.Constant(0f)),
        ]);
        run.Run.Step();
        run.Run.Random.EnqueueFloatRange(r);

        run.Director.DestinationReached();

        Assert.Equal(expected, run.Director.Difficulty);
    }

    [Fact]
    public void Without_curves_every_delivery_is_easy_and_the_run_starts_very_easy()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();

        Assert.Equal(Difficulty.VERY_EASY, run.Director.Difficulty);
        run.Director.DestinationReached();
        Assert.Equal(Difficulty.EASY, run.Director.Difficulty);
    }

    [Fact]
    public void Money_is_written_through_to_the_application_manager_at_every_change()
    {
        using var run = new RunDirectorFixture();
        // Must be set before the first step, when the director takes the manager's money over into
        // its counter.
        run.Manager.Money = 40;
        run.Run.Step();
        Assert.Equal(40, run.Director.GetMoneyCount());

        run.Director.PickupMoneyAt(25, new Vector3(1f, 2f, 0f));
        Assert.Equal(65, run.Money.counterValue);
        Assert.Equal(65, run.Manager.Money);

        // 65 − 70 gives −5: paying more than there is leads to a debt and is neither refused nor
        // stopped at 0.
        run.Director.PayMoney(70);
        Assert.Equal(-5, run.Director.GetMoneyCount());
        Assert.Equal(-5, run.Manager.Money);
    }

    /// <summary>
    /// A plain int sum would wrap in the first four rows: −2,000,000,000 − 2,000,000,000 is
    /// −4,000,000,000, far below int.MinValue. The last row shows that ordinary sums are left
    /// alone, −40 + 10 = −30.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, 0, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MinValue + 5, 0, 100, int.MinValue)]
    [InlineData(-2_000_000_000, 0, 2_000_000_000, int.MinValue)]
    [InlineData(-40, 10, 0, -30)]
    public void Money_stops_at_the_ends_of_an_int_instead_of_wrapping(int start, int gain, int pay, int expected)
    {
        using var run = new RunDirectorFixture();
        run.Manager.Money = start;
        run.Run.Step();

        run.Director.GainMoney(gain);
        run.Director.PayMoney(pay);

        Assert.Equal(expected, run.Director.GetMoneyCount());
        Assert.Equal(expected, run.Manager.Money);
    }

    [Fact]
    public void The_delivery_count_stops_at_the_largest_int()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();
        // The first delivery reaches int.MaxValue and the second has to stay there; a wrapped
        // count would turn negative.
        run.Score.counterValue = int.MaxValue - 1;

        run.Director.DestinationReached();
        run.Director.DestinationReached();

        Assert.Equal(int.MaxValue, run.Director.GetScore());
        Assert.Equal(int.MaxValue, run.Manager.MaxDeliveryCount);
    }

    [Fact]
    public void Without_a_score_counter_nothing_is_counted_and_no_money_moves()
    {
        // The money counter is present here, yet money stands still too: without a score counter
        // the director moves neither.
        using var run = new RunDirectorFixture(withScore: false);
        run.Manager.Money = 40;
        run.Manager.MaxDeliveryCount = 3;
        run.Run.Step();

        run.Director.DestinationReached();
        run.Director.GainMoney(10);
        run.Director.PayMoney(5);

        Assert.Equal(0, run.Director.GetScore());
        // The director reports 0 while the manager keeps its 40, so the missing counter does not
        // wipe out the saved money.
        Assert.Equal(0, run.Director.GetMoneyCount());
        Assert.Equal(3, run.Manager.MaxDeliveryCount);
        Assert.Equal(40, run.Manager.Money);
        // The tower goes on growing even though nothing is counted.
        Assert.True(run.Builder!.AddSocket);
    }

    /// <summary>
    /// The two counters do not weigh the same: losing the score counter stops both counts, while
    /// losing the money counter stops only the money and the delivery still counts as 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_counter_destroyed_during_the_run_counts_as_missing(bool scoreGone)
    {
        using var run = new RunDirectorFixture();
        run.Manager.Money = 40;
        run.Run.Step();
        // Destroying an engine object does not set C# references to it to null, so the director
        // needs more than a null check to notice.
        run.Run.Host.Destroy(scoreGone ? run.Score.GameObject : run.Money.GameObject);
        run.Run.Step();

        run.Director.GainMoney(10);
        run.Director.PayMoney(5);
        run.Director.DestinationReached();

        Assert.Equal(0, run.Director.GetMoneyCount());
        Assert.Equal(40, run.Manager.Money);
        Assert.Equal(scoreGone ? 0 : 1, run.Director.GetScore());
        Assert.Equal(scoreGone ? 0 : 1, run.Manager.MaxDeliveryCount);
    }

    [Fact]
    public void Without_a_floor_builder_the_run_still_counts_and_pays()
    {
        // No MapBuilder is on the director's object, so these three calls have nobody to ask for a
        // floor and must still run through.
        using var run = new RunDirectorFixture(withBuilder: false);
        run.Run.Step();

        run.Director.DestinationReached();
        run.Director.ParcelReleased();
        run.Director.DeliveryFailed();
        run.Director.GainMoney(7);

        Assert.Equal(1, run.Director.GetScore());
        Assert.Equal(7, run.Director.GetMoneyCount());
    }

    [Fact]
    public void The_pickup_flags_fall_when_a_station_is_chosen_and_rise_when_one_is_used()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();
        Assert.True(run.Director.IncreaseBatteryPickupProbability);
        Assert.True(run.Director.IncreaseHealthPickupProbability);

        // An obstacle is not a station, so choosing it must leave both flags as they are.
        run.Builder!.FloorChosenEvent(FloorType.OBSTACLE);
        Assert.True(run.Director.IncreaseBatteryPickupProbability);
        Assert.True(run.Director.IncreaseHealthPickupProbability);

        run.Builder.FloorChosenEvent(FloorType.PICKUP_HEALTH);
        run.Builder.FloorChosenEvent(FloorType.PICKUP_BATTERY);
        Assert.False(run.Director.IncreaseHealthPickupProbability);
        Assert.False(run.Director.IncreaseBatteryPickupProbability);

        // Each event raises only its own flag: after HealPlayer the battery flag is still down
        // until RestoreEnergy comes.
        EventManager.Instance.EmitEvent("HealPlayer");
        Assert.True(run.Director.IncreaseHealthPickupProbability);
        Assert.False(run.Director.IncreaseBatteryPickupProbability);
        EventManager.Instance.EmitEvent("RestoreEnergy");
        Assert.True(run.Director.IncreaseBatteryPickupProbability);
    }

    [Fact]
    public void A_destroyed_director_hears_no_more_events()
    {
        SceneDirector first;
        using (var run = new RunDirectorFixture())
        {
            run.Run.Step();
            first = run.Director;
            // Lowers the first director's flag, so that an event it still heard would show by
            // raising it again.
            run.Builder!.FloorChosenEvent(FloorType.PICKUP_HEALTH);
        }

        // The first fixture is disposed by now, and its director with it. The event manager
        // outlives both, so a listener left behind would still be reached by the event below.
        using var next = new RunDirectorFixture();
        next.Run.Step();
        next.Builder!.FloorChosenEvent(FloorType.PICKUP_HEALTH);
        EventManager.Instance.EmitEvent("HealPlayer");

        Assert.False(first.IncreaseHealthPickupProbability);
        Assert.True(next.Director.IncreaseHealthPickupProbability);
        Assert.Same(next.Director, SceneDirector.Instance);
    }

    [Fact]
    public void Ending_the_run_swaps_the_canvases_and_stops_time_as_often_as_it_is_called()
    {
        using var run = new RunDirectorFixture();
        run.Run.Step();
        Assert.Equal(1f, run.Run.Host.Time.TimeScale);

        run.Director.EndGame();
        // The second call shows that the states are set and not toggled: toggling would bring the
        // game canvas back.
        run.Director.EndGame();

        Assert.False(run.GameCanvas.ActiveSelf);
        Assert.True(run.RetryCanvas.ActiveSelf);
        Assert.Equal(0f, run.Run.Host.Time.TimeScale);
    }

    [Fact]
    public void A_run_without_a_player_spawn_says_so_and_starts_all_the_same()
    {
        using var run = new RunDirectorFixture();
        // Starts from stopped time, as a finished run leaves it, so the 1 below must come from the
        // new run's start.
        run.Run.Host.Time.TimeScale = 0f;

        run.Run.Step();

        Assert.True(run.Run.Log.Contains(LogLevel.Error, "No player spawn!"));
        Assert.Equal(1f, run.Run.Host.Time.TimeScale);
    }

    [Fact]
    public void A_second_director_removes_its_own_object()
    {
        using var run = new RunDirectorFixture();
        var second = run.Run.AddWith("SecondDirector", new SceneDirector());
        // Both directors start in this frame. The one added first keeps the Instance, and the
        // later one takes its whole object out of the scene, not just the component.
        run.Run.Step();

        Assert.False(second.GameObject.Exists());
        Assert.Same(run.Director, SceneDirector.Instance);
    }
}
