/*
 * Tests parcels with a countdown: what they pay, how the two labels show the time, and what
 * happens when an exploding one runs out. TimerFixture sets up a drone, two tagged labels and
 * optionally a scripted random number, which must be queued before Spawn because the countdown is
 * drawn there. Tests then call PickedUp to start the clock and step the drone's run. CurrentTime,
 * the labels, the drone's health and the tower builder's flags show the result.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Parcels;

public sealed class TimerParcelTests
{
    /// <summary>
    /// Five points for each whole second left: 17.8 counts as 17 and pays 85. Any rest below one
    /// second still pays 5, as 0.4 shows, and only zero pays nothing.
    /// </summary>
    [Theory]
    [InlineData(17.8f, 85)]
    [InlineData(1.0f, 5)]
    [InlineData(0.4f, 5)]
    [InlineData(0f, 0)]
    public void A_timed_parcel_pays_for_every_whole_second_left_and_something_for_the_last(float left, int points)
    {
        using var f = new TimerFixture();
        var kind = f.Spawn<TimerDeliverParcel>();
        kind.CurrentTime = left;

        Assert.Equal(points, kind.GetPoints());
    }

    [Fact]
    public void The_countdown_is_drawn_once_runs_from_the_pickup_and_restarts_in_full()
    {
        // The scripted 18 becomes the total time, so the figures below are exact and not random.
        using var f = new TimerFixture(r => r.EnqueueIntRange(18));
        var kind = f.Spawn<TimerDeliverParcel>();
        Assert.Equal(18f, kind.TotalTime);
        Assert.False(f.Seconds.Enabled);

        f.Drone.Seconds(1f);
        // A second passes before the pickup and nothing is taken off; waiting costs no time.
        Assert.Equal(18f, kind.CurrentTime);

        kind.PickedUp();
        Assert.True(f.Seconds.Enabled);
        Assert.True(f.Milliseconds.Enabled);
        f.Drone.Seconds(5.5f);
        // 18 less 5.5 is 12.5, and the label shows the whole seconds, rounded down. More than half
        // of the time is left, so the text is still white.
        Assert.Equal(12.5f, kind.CurrentTime, 0.02f);
        Assert.Equal("12", f.Seconds.Text);
        Assert.StartsWith(".", f.Milliseconds.Text);
        Assert.Equal(Color.White, f.Seconds.Color);

        // A second pickup starts again from the full 18 and draws no new number.
        kind.PickedUp();
        Assert.Equal(18f, kind.CurrentTime);

        kind.Delivered();
        f.Drone.Seconds(1f);
        Assert.Equal(18f, kind.CurrentTime);
        Assert.False(f.Seconds.Enabled);
        // Delivery has put the clock back to 18, so this is 18 times 5 and not the points for what
        // was left.
        Assert.Equal(90, kind.GetPoints());
    }

    [Fact]
    public void The_labels_turn_red_over_the_second_half_and_show_zero_when_time_is_up()
    {
        // With 16 seconds the second half is 8 long, which makes the colour's share easy to work
        // out.
        using var f = new TimerFixture(r => r.EnqueueIntRange(16));
        var kind = f.Spawn<TimerDeliverParcel>();
        kind.PickedUp();
        f.Drone.Seconds(12f);

        // Four of the eight seconds of the second half left: half-way to red.
        Assert.Equal(1f, f.Seconds.Color.R);
        Assert.Equal(0.5f, f.Seconds.Color.G, 0.02f);
        Assert.Equal(f.Seconds.Color, f.Milliseconds.Color);

        // Seventeen seconds in total, one more than the parcel has, so the time must stop at zero
        // and not go negative.
        f.Drone.Seconds(5f);
        Assert.Equal(0f, kind.CurrentTime);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.Seconds.Color);
        Assert.Equal("0", f.Seconds.Text);
        Assert.Equal(".0", f.Milliseconds.Text);
        Assert.Equal(0, kind.GetPoints());
    }

    /// <summary>
    /// The fraction is written as a plain number after the dot: 62 thousandths show as ".62" and
    /// not ".062", and 4 as ".4".
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12", ".500")]
    [InlineData(3.062f, "3", ".62")]
    [InlineData(0.004f, "0", ".4")]
    public void The_milliseconds_show_without_leading_zeros(float left, string seconds, string milliseconds)
    {
        var whole = (int)MathF.Floor(left);
        Assert.Equal(seconds, CountdownText.ForSeconds(whole));
        Assert.Equal(milliseconds, CountdownText.ForMilliseconds((int)MathF.Floor((left - whole) * 1000f)));
    }

    [Fact]
    public void An_exploding_parcel_that_runs_out_costs_a_hit_fails_the_delivery_and_is_gone()
    {
        using var f = new TimerFixture(r => r.EnqueueIntRange(15));
        // Set by hand so that the false after the explosion proves the failed delivery withdrew
        // the destination. A new socket is asked for in its place.
        f.Drone.Run.Builder!.AddDestination = true;
        var boom = new Template("boom", () => new GameObject("boom") { Tag = "explosion" });
        var kind = f.Spawn<TimerExplosionDeliverParcel>(k => { k.explosionPrefab = boom; k._destroyAfter = 1f; });
        kind.PickedUp();
        var parcel = kind.GameObject;
        // The drone has to hold the parcel for the later check that it lets go of it.
        f.Drone.Movement.Parcel = parcel;

        // Just past the 15 seconds, while the explosion, which lasts one second, is still there to
        // be found.
        f.Drone.Seconds(15.1f);

        Assert.False(parcel.Exists());
        Assert.Equal(1, f.Drone.Health.Health);
        Assert.False(f.Drone.Run.Builder.AddDestination);
        Assert.True(f.Drone.Run.Builder.AddSocket);
        Assert.False(f.Seconds.Enabled);
        Assert.False(f.Drone.Movement.CarriesParcel);
        var explosion = f.Drone.Host.FindWithTag("explosion");
        Assert.NotNull(explosion);

        // The explosion has removed itself by now, and the health is still 1, so the blast took
        // one hit and no more.
        f.Drone.Seconds(1.1f);
        Assert.False(explosion.Exists());
        Assert.Equal(1, f.Drone.Health.Health);
    }

    [Fact]
    public void An_exploding_parcel_still_fails_and_vanishes_while_the_drone_is_invincible()
    {
        using var f = new TimerFixture(r => r.EnqueueIntRange(15));
        var kind = f.Spawn<TimerExplosionDeliverParcel>();
        kind.PickedUp();
        // Two of the fifteen seconds are left. The hit that follows makes the drone invincible,
        // and that must still last when the parcel goes off.
        f.Drone.Seconds(13f);
        f.Drone.Health.EnemyHitPlayer();
        Assert.Equal(1, f.Drone.Health.Health);

        // 15.2 seconds in total. Health stays at 1 because the drone is invincible, yet the parcel
        // must still explode and vanish. No explosion prefab was set, so this also covers the case
        // without one.
        f.Drone.Seconds(2.2f);

        Assert.False(kind.GameObject.Exists());
        Assert.True(kind.HasExploded);
        Assert.Equal(1, f.Drone.Health.Health);
        Assert.True(f.Drone.Run.GameCanvas.ActiveSelf);
    }

    private sealed class TimerFixture : IDisposable
    {
        public TimerFixture(Action<Engine.Mathematics.ScriptedRandom>? script = null)
        {
            // The drone starts at x -20 and parcels at x 20, so they do not touch and the tests
            // alone decide when a pickup happens.
            Drone = new DroneFixture(at: new Vector3(-20f, 5f, 0f));
            script?.Invoke(Drone.Run.Run.Random);
            // The parcel is given no reference to the labels; the tags are what it can find them
            // by. They are therefore added before any parcel is spawned.
            Seconds = Label(SceneVocabulary.TimerTag);
            Milliseconds = Label(SceneVocabulary.TimerMilisTag);
            Drone.Step();
        }

        public DroneFixture Drone { get; }

        public TextLabel Seconds { get; }

        public TextLabel Milliseconds { get; }

        public T Spawn<T>(Action<T>? configure = null) where T : TimerDeliverParcel, new()
        {
            var parcel = ParcelKit.Parcel(configure: configure);
            parcel.Transform.Position = new Vector3(20f, 5f, 0f);
            Drone.Add(parcel);
            var kind = parcel.GetComponent<T>()!;
            // Gravity is switched off before the first step, so the parcel stays where it was put
            // however long a test runs.
            parcel.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale = 0f;
            // One frame lets the parcel start up, so the caller gets a kind whose countdown has
            // already been drawn.
            Drone.Step();
            return kind;
        }

        public void Dispose() => Drone.Dispose();

        private TextLabel Label(string tag)
        {
            var label = new GameObject(tag) { Tag = tag };
            var text = label.AddComponent<TextLabel>();
            // Labels begin hidden, so a test that finds them enabled knows the pickup did it.
            text.Enabled = false;
            Drone.Add(label);
            return text;
        }
    }
}
