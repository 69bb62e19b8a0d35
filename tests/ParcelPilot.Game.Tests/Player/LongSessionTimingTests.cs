namespace ParcelPilot.Game.Tests.Player;

/// <summary>
/// The drone's timings in frames of 1/60 s, at the start of a session and after 35 minutes and
/// ten hours of play: the fixture's host starts its clock that late.
/// </summary>
public sealed class LongSessionTimingTests
{
    public static TheoryData<double> SessionAges => [0, 35 * 60, 10 * 3600];

    [Theory]
    [MemberData(nameof(SessionAges))]
    public void A_hit_shields_for_180_frames_and_flashes_15_times(double start)
    {
        using var f = new DroneFixture(startTime: start);
        f.Step(5);
        f.Health.EnemyHitPlayer();

        var shielded = 0;
        var flashes = 1;
        var wasTranslucent = true;
        for (var i = 0; i < 240; i++)
        {
            f.Step();
            if (f.Health.IsInvincible)
            {
                shielded++;
            }

            var translucent = f.Sprite.Color.A < 1f;
            if (translucent && !wasTranslucent)
            {
                flashes++;
            }

            wasTranslucent = translucent;
        }

        // The frame of the hit counts as the first shielded one.
        Assert.Equal(179, shielded);
        Assert.Equal(15, flashes);
        Assert.False(wasTranslucent);
    }

    [Theory]
    [MemberData(nameof(SessionAges))]
    public void An_empty_battery_ends_the_run_150_frames_after_the_rotor_stops(double start)
    {
        using var f = new DroneFixture(startTime: start);
        f.Step(5);
        f.Battery.Energy = 0f;
        f.Step();
        Assert.False(f.Movement.RotorEnabled);

        f.Step(149);
        Assert.True(f.Run.GameCanvas.ActiveSelf);
        f.Step();
        Assert.True(f.Run.RetryCanvas.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(SessionAges))]
    public void The_battery_drains_in_20_steps_a_second(double start)
    {
        using var f = new DroneFixture(startTime: start);
        f.Seconds(1f);

        var steps = 0;
        var last = f.Battery.Energy;
        for (var i = 0; i < 600; i++)
        {
            f.Step();
            if (f.Battery.Energy != last)
            {
                steps++;
                last = f.Battery.Energy;
            }
        }

        Assert.Equal(200, steps);
    }
}
