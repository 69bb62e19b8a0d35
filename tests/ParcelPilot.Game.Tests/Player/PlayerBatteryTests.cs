/*
 * Checks the battery's drain, its two ways of refilling, the drain damage with its shield, and the
 * fall that ends the run when the energy is gone. Tests on the steady drain first wait out the
 * ramp, then set Energy to a known value and measure the loss over one second. The tests of empty
 * batteries follow the rotor, the drag and the canvases from the moment the energy runs out.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class PlayerBatteryTests
{
    // The drain routine steps every 0.05 s but its ramp grows by one frame time per step, so at
    // 60 frames a second the ramp of 10 "seconds" takes 30 real seconds.
    private const float RampSeconds = 30f;

    [Fact]
    public void The_drain_starts_near_nothing_and_reaches_the_full_rate_after_the_ramp()
    {
        using var f = new DroneFixture();
        f.Seconds(2f);
        var earlyLoss = 100f - f.Battery.Energy;

        // Two seconds at the start cost far less than two seconds at the full hover rate of 2/s.
        Assert.InRange(earlyLoss, 0.001f, 0.2f);

        // The ramp takes 10 / (1/60) = 600 steps, which at 20 steps a second is 30 seconds. The 2
        // seconds already flown are to spare.
        f.Seconds(RampSeconds);
        // The second measured holds about 20 steps of 0.1; the tolerance of 0.11 lets one step
        // fall on either side of the window.
        var before = f.Battery.Energy;
        f.Seconds(1f);

        // Full rate: 0.1 per step, 20 steps a second.
        Assert.Equal(2f, before - f.Battery.Energy, 0.11f);
    }

    [Theory]
    [InlineData(1f, 0f, 10f)]
    [InlineData(0f, 1f, 10f)]
    [InlineData(-1f, 0f, 2f)]
    [InlineData(0f, -1f, 2f)]
    public void Pushing_right_or_up_drains_five_times_faster_than_hovering(float h, float v, float perSecond)
    {
        using var f = new DroneFixture();
        f.Seconds(RampSeconds + 2f);
        // Resets the level after the long wait, so even 10 a second stays far from empty while
        // measuring.
        f.Battery.Energy = 90f;
        f.Stick(h, v);
        // Three frames are 0.05 seconds, one drain step, so the measured second starts with the
        // new stick position in effect.
        f.Step(3);
        var before = f.Battery.Energy;
        f.Seconds(1f);

        Assert.Equal(perSecond, before - f.Battery.Energy, perSecond * 0.06f);
    }

    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 4f)]
    [InlineData(true, true, 1f)]
    public void A_helping_parcel_halves_the_drain_a_draining_one_doubles_it_and_help_wins(bool augmented, bool drained, float perSecond)
    {
        using var f = new DroneFixture();
        f.Seconds(RampSeconds + 2f);
        // With both flags set the drain is 1 a second, half the hover rate of 2: the draining flag
        // has no effect beside the helping one.
        f.Battery.SetBatteryAugmented(augmented);
        f.Battery.SetBatteryDrained(drained);
        f.Battery.Energy = 90f;
        var before = f.Battery.Energy;
        f.Seconds(1f);

        Assert.Equal(perSecond, before - f.Battery.Energy, perSecond * 0.06f);
    }

    [Theory]
    [InlineData(30f, 45f)]
    [InlineData(40f, 50f)]
    [InlineData(49.9f, 50f)]
    [InlineData(50f, 50f)]
    [InlineData(80f, 80f)]
    [InlineData(-0.5f, 14.5f)]
    public void A_minimum_restore_helps_only_below_half_and_never_lifts_past_half(float energy, float expected)
    {
        using var f = new DroneFixture();
        f.Step();
        f.Battery.Energy = energy;
        // Adds 15 but stops at 50: 30 becomes 45, 40 becomes 50 and not 55, and -0.5 becomes 14.5.
        // From 50 upwards nothing changes.
        f.Battery.MinRestoreEnergy();

        Assert.Equal(expected, f.Battery.Energy, 0.0001f);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(63f, 100f)]
    [InlineData(-0.3f, 99.7f)]
    public void A_full_restore_fills_the_battery_minus_any_shortfall_below_zero(float energy, float expected)
    {
        using var f = new DroneFixture();
        f.Step();
        f.Battery.Energy = energy;
        // A negative level is carried into the refill, so -0.3 ends at 99.7, while any level from
        // 0 up ends at 100.
        f.Battery.RestoreEnergy();

        Assert.Equal(expected, f.Battery.Energy, 0.0001f);
    }

    [Fact]
    public void Drain_damage_takes_a_quarter_then_shields_the_battery_but_not_the_health()
    {
        using var f = new DroneFixture();
        f.Step();
        f.Battery.Energy = 60f;

        f.Battery.BatteryDrainDamage();
        Assert.Equal(35f, f.Battery.Energy, 0.01f);
        Assert.True(f.Battery.IsInvincible);

        // The second call falls within the shield and takes nothing.
        f.Battery.BatteryDrainDamage();
        Assert.Equal(35f, f.Battery.Energy, 0.01f);

        // The battery's shield is separate from the health's, so an enemy hit still costs a point,
        // from 2 to 1.
        f.Health.EnemyHitPlayer();
        Assert.Equal(1, f.Health.Health);

        f.Seconds(3.1f);
        Assert.False(f.Battery.IsInvincible);
        f.Battery.BatteryDrainDamage();
        // 35 - 25 leaves 10; the lower bound of 9 allows for the ordinary drain during the 3.1
        // seconds.
        Assert.InRange(f.Battery.Energy, 9f, 10.01f);
    }

    [Fact]
    public void An_empty_battery_stops_the_rotor_and_ends_the_run_after_the_fall()
    {
        using var f = new DroneFixture(configure: d => d.AddComponent<AudioSource>().Clip = TestClips.Make("empty", 0.5f));
        // A drag other than zero is needed to show that the empty battery removes it for the fall.
        f.Body.LinearDrag = 2f;
        f.Step(3);
        // Less than the 25 the damage takes, so this one hit empties the battery.
        f.Battery.Energy = 20f;
        f.Battery.BatteryDrainDamage();
        f.Step();

        Assert.False(f.Movement.RotorEnabled);
        Assert.Equal(0f, f.Body.LinearDrag);
        Assert.True(f.Drone.GetComponent<AudioSource>()!.IsPlaying);
        var startY = f.Drone.Transform.Position.Y;

        // The run ends 2.5 seconds after the rotor stops: at 2.4 the game canvas is still up, and
        // 0.2 seconds later the retry canvas has replaced it and time stands still.
        f.Seconds(2.4f);
        Assert.True(f.Run.GameCanvas.ActiveSelf);
        Assert.True(f.Drone.Transform.Position.Y < startY - 20f);

        f.Seconds(0.2f);
        Assert.False(f.Run.GameCanvas.ActiveSelf);
        Assert.True(f.Run.RetryCanvas.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Energy_back_during_the_fall_restarts_the_rotor_the_ramp_and_cancels_the_end()
    {
        using var f = new DroneFixture();
        f.Body.LinearDrag = 2f;
        // Waits until the drain runs at its full rate, so that a small loss later can only come
        // from a ramp that began again.
        f.Seconds(RampSeconds + 2f);
        f.Battery.Energy = 0f;
        f.Step();
        Assert.False(f.Movement.RotorEnabled);

        f.Seconds(1f);
        // Called one second into the fall, well before the 2.5 seconds are up. It lifts the level
        // to about 15, which brings back the rotor and the drag of 2.
        f.Battery.MinRestoreEnergy();
        f.Step();
        Assert.True(f.Movement.RotorEnabled);
        Assert.Equal(2f, f.Body.LinearDrag);

        var before = f.Battery.Energy;
        // Four seconds after the battery ran out, the time for ending the run has passed. At the
        // full rate these 3 seconds would cost 6 instead of at most 0.5.
        f.Seconds(3f);

        // The restarted drain ramps up from nothing again, and the pending end found energy.
        Assert.InRange(before - f.Battery.Energy, 0.001f, 0.5f);
        Assert.True(f.Run.GameCanvas.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }
}
