/*
 * Checks the weights that floor and pickup providers give for the drone's current charge and
 * health. Most tests build a drone fixture, step one frame, write the battery or health value
 * directly and then ask a new provider. Some providers also depend on whether the run still
 * favours a station, which a floor-chosen event ends, and the health pickup provider keeps state
 * between questions. Two tests make no drone and check the fallback.
 */
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tests.Player;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Tower;

/// <summary>The providers that follow the drone's battery and hit points.</summary>
public sealed class DroneStateProviderTests
{
    /// <summary>
    /// The bands leave out their own edges, so a charge of exactly 75, 50, 25 or 100 falls through
    /// to 5, the weight of the lowest band, although 80 gives 0.1 and 60 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.1f)]
    [InlineData(75f, 5f)]
    [InlineData(60f, 0.5f)]
    [InlineData(50f, 5f)]
    [InlineData(30f, 3f)]
    [InlineData(25f, 5f)]
    [InlineData(10f, 5f)]
    [InlineData(100f, 5f)]
    public void Battery_pickups_weigh_by_open_bands_of_the_charge(float energy, float expected)
    {
        using var drone = new DroneFixture();
        drone.Host.Step(1f / 60f);
        // No frame runs after this, so the provider sees exactly this charge.
        drone.Battery.Energy = energy;

        Assert.Equal(expected, new BatteryPickupPrefabLoadChanceProvider().GetWeight());
    }

    [Fact]
    public void Without_a_drone_battery_pickups_weigh_the_lowest_bands_weight()
    {
        Assert.Equal(5f, new BatteryPickupPrefabLoadChanceProvider().GetWeight());
    }

    /// <summary>
    /// The base weight of 2 is divided by the charge as a fraction: 2 / 0.5 = 4 and 2 / 0.15 ≈
    /// 13.33. At 10 the answer is a flat 100, not 2 / 0.1 = 20.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 100f)]
    [InlineData(true, 50f, 4f)]
    [InlineData(true, 15f, 2f / 0.15f)]
    [InlineData(false, 10f, 2f)]
    [InlineData(false, 50f, 2f)]
    public void Battery_stations_grow_likelier_as_the_charge_falls_while_the_run_favours_them(bool favoured, float energy, float expected)
    {
        using var drone = new DroneFixture();
        drone.Host.Step(1f / 60f);
        if (!favoured)
        {
            // Announcing a battery floor as chosen ends the favour, as the flag checked below
            // confirms.
            drone.Run.Builder!.FloorChosenEvent(FloorType.PICKUP_BATTERY);
        }

        drone.Battery.Energy = energy;
        var provider = new BatteryPrefabLoadChanceProvider();
        provider.SetWeight(2f);

        Assert.Equal(favoured, SceneDirector.Instance!.IncreaseBatteryPickupProbability);
        Assert.Equal(expected, provider.GetWeight(), 4);
    }

    [Theory]
    [InlineData(1, true, 2f)]
    [InlineData(0, true, 2f)]
    [InlineData(2, true, 0.6f)]
    [InlineData(1, false, 0.6f)]
    public void Health_stations_weigh_more_on_the_last_hit_point_while_the_run_favours_them(int health, bool favoured, float expected)
    {
        using var drone = new DroneFixture();
        drone.Host.Step(1f / 60f);
        if (!favoured)
        {
            drone.Run.Builder!.FloorChosenEvent(FloorType.PICKUP_HEALTH);
        }

        // Zero hit points count like one; from two up the base weight of 0.6 holds.
        drone.Health.health = health;
        var provider = new HealthPrefabLoadChanceProvider { damagedHealthWeight = 2f };
        provider.SetWeight(0.6f);

        Assert.Equal(expected, provider.GetWeight());
    }

    [Fact]
    public void The_health_pickup_ramp_climbs_a_step_a_question_to_its_cap_and_one_healthy_question_resets_it()
    {
        using var drone = new DroneFixture();
        drone.Host.Step(1f / 60f);
        var provider = new HealthPickupPrefabLoadChanceProvider { _fullHealthWeight = 0.2f };
        drone.Health.health = 3;
        Assert.Equal(0.2f, provider.GetWeight());

        drone.Health.health = 1;
        // Asking changes the answer: the ramp starts at 0.1 and adds 0.005 before it replies, so
        // the order and number of calls matter here.
        Assert.Equal(0.105f, provider.GetWeight(), 5);
        Assert.Equal(0.11f, provider.GetWeight(), 5);
        var last = 0f;
        // From 0.1 to the cap of 10 takes 9.9 / 0.005 = 1980 questions, so 2000 are enough.
        for (var i = 0; i < 2000; i++)
        {
            last = provider.GetWeight();
        }

        Assert.Equal(10f, last);

        drone.Health.health = 3;
        Assert.Equal(0.2f, provider.GetWeight());
        Assert.Equal(0.1f, provider.currentDamagedHealthWeight);
    }

    [Fact]
    public void Without_a_drone_the_health_pickup_ramp_treats_it_as_healthy()
    {
        // The ramp starts at 4, so the fall to 0.1 shows that a missing drone resets it too.
        var provider = new HealthPickupPrefabLoadChanceProvider { _fullHealthWeight = 0.7f, currentDamagedHealthWeight = 4f };

        Assert.Equal(0.7f, provider.GetWeight());
        Assert.Equal(0.1f, provider.currentDamagedHealthWeight);
    }
}
