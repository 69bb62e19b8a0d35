/*
 * Drives a drone built by DroneFixture through hits, healing and raises of its maximum, and checks
 * the values healthChangeEvent sends along with the run's canvases, time scale and sprite. Most
 * tests step once before subscribing, so the announcement of the starting hit points stays out of
 * their lists. The last test subscribes while the drone is still being configured, because it
 * wants that very announcement.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tests.Player;

public sealed class PlayerHealthTests
{
    [Fact]
    public void The_drone_survives_one_hit_ignores_hits_while_flashing_and_dies_on_the_next()
    {
        using var f = new DroneFixture();
        f.Step();
        var seen = new List<int>();
        f.Health.healthChangeEvent += seen.Add;

        f.Health.EnemyHitPlayer();
        // One second later the drone is still invincible, so this second hit adds nothing to seen.
        f.Seconds(1f);
        f.Health.EnemyHitPlayer();
        Assert.Equal([1], seen);
        Assert.True(f.Run.GameCanvas.ActiveSelf);

        // Now 1 + 2.1 = 3.1 seconds have passed since the first hit and the invincibility is over.
        f.Seconds(2.1f);
        f.Health.EnemyHitPlayer();

        // The fatal hit is announced with 0 and ends the run at once, with no invincibility.
        Assert.Equal([1, 0], seen);
        Assert.True(f.Run.RetryCanvas.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.False(f.Health.IsInvincible);
    }

    [Fact]
    public void The_sprite_flashes_while_invincible_and_ends_opaque()
    {
        using var f = new DroneFixture();
        f.Step();
        f.Health.EnemyHitPlayer();
        Assert.Equal(0.25f, f.Sprite.Color.A);

        var translucent = 0;
        var opaque = 0;
        for (var i = 0; i < 186; i++)
        {
            f.Step();
            if (f.Sprite.Color.A < 1f)
            {
                translucent++;
            }
            else
            {
                opaque++;
            }
        }

        // The two counts add up to 186, so 80 to 100 translucent frames leave 86 to 106 opaque
        // ones: roughly half the time each.
        Assert.InRange(translucent, 80, 100);
        Assert.InRange(opaque, 80, 106);
        Assert.False(f.Health.IsInvincible);
        f.Seconds(0.5f);
        Assert.Equal(Color.White, f.Sprite.Color);
    }

    [Fact]
    public void Healing_gives_a_point_back_up_to_the_most_and_does_nothing_at_full()
    {
        using var f = new DroneFixture();
        f.Step();
        var seen = new List<int>();
        f.Health.healthChangeEvent += seen.Add;

        Assert.False(f.Health.CanHeal());
        f.Health.Heal();
        Assert.Empty(seen);

        f.Health.EnemyHitPlayer();
        Assert.True(f.Health.CanHeal());
        f.Health.Heal();
        Assert.Equal([1, 2], seen);
        Assert.Equal(2, f.Health.Health);
    }

    [Fact]
    public void The_most_hit_points_rise_to_the_cap_and_stay_there()
    {
        using var f = new DroneFixture();
        f.Step();
        // The maximum starts at 2, so one raise gives 3.
        f.Health.IncreaseMaxHealth();
        Assert.Equal(3, f.Health.maxHealth);
        f.Health.IncreaseMaxHealth();
        Assert.Equal(PlayerHealth.MAX_HEALTH_CAP, f.Health.maxHealth);
    }

    [Fact]
    public void The_starting_hit_points_are_announced_before_the_first_frame()
    {
        var seen = new List<int>();
        using var f = new DroneFixture(configure: d => d.GetComponent<PlayerHealth>()!.healthChangeEvent += seen.Add);
        f.Step();

        Assert.Equal([2], seen);
    }
}
