/*
 * Covers the stations that sell a service on touch: BatteryFloor sells a full charge and
 * HealthFloor one hit point. StationKit assembles a station, adds it to the fixture's scene and
 * moves the drone in and out, while the tests set funds, charge or health and then read the
 * outcome. A touch ends in a sale, a refusal with a no-funds flash, or nothing at all, and the
 * assertions follow money, materials and sound through these outcomes. Stations are stepped once
 * before the state is set, so that they have started by the time they are touched.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Floors;

public sealed class ServiceFloorTests
{
    /// <summary>
    /// Well away from (-20, 0, 0), where the drone starts and where Touch parks it between visits.
    /// </summary>
    private static readonly Vector3 At = new(3f, 10f, 0f);

    /// <summary>
    /// The price is (1 - charge) × cost, rounded up. For 0.95 the exact result is 3, but in single
    /// precision 1 - 0.95 comes out slightly above 0.05, so the product exceeds 3 and rounds up to
    /// 4. A charge below zero counts as empty: -0.004 would otherwise give 60.24 and a price of 61.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60, 30)]
    [InlineData(0.25f, 60, 45)]
    [InlineData(0f, 60, 60)]
    [InlineData(0.95f, 60, 4)]
    [InlineData(1f, 60, 0)]
    [InlineData(0.33f, 10, 7)]
    [InlineData(-0.004f, 60, 60)]
    public void The_battery_price_is_the_empty_share_rounded_up_in_single_precision(float charge, int cost, int price) =>
        Assert.Equal(price, BatteryFloor.PriceAt(charge, cost));

    [Fact]
    public void The_price_is_drawn_from_the_bounds_and_shown_with_the_currency_sign()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        // Queued before the station exists, because the station draws its cost when it starts,
        // during the step below.
        f.Run.Run.Random.EnqueueIntRange(42);
        var station = StationKit.Add(f, new BatteryFloor(), At);
        f.Step();

        Assert.Equal(42, station.Cost);
        Assert.Equal("42\u00A4", station.GetComponentInChildren<TextRenderer>()!.Text);
        Assert.True(station._enabledSprite!.ActiveSelf);
        Assert.False(station._disabledSprite!.ActiveSelf);
    }

    /// <summary>
    /// The cost bounds 60 and 61 leave 60 as the one possible draw, the upper bound being
    /// exclusive. At 95 the price is 4, so funds of 4 buy and 3 do not. At 96 the station sells
    /// nothing however much money there is, and the price in that row goes unused.
    /// </summary>
    [Theory]
    [InlineData(50f, 30, 30, true)]
    [InlineData(25f, 100, 45, true)]
    [InlineData(95f, 4, 4, true)]
    [InlineData(95f, 3, 4, false)]
    [InlineData(96f, 1000, 0, false)]
    public void A_battery_station_sells_a_full_charge_when_funds_cover_the_price(float energy, int funds, int price, bool served)
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var station = StationKit.Add(f, new BatteryFloor { _costMin = 60, _costMax = 61 }, At);
        var restored = 0;
        void Count() => restored++;
        EventManager.Instance.AddListener(BatteryFloor.EVENT_NAME, Count);
        try
        {
            f.Step();
            f.Run.Money.counterValue = funds;
            // Written after the step, so that no drain alters the charge before the station prices
            // it.
            f.Battery.Energy = energy;
            // Called directly instead of through physics: no frame passes, so the charge can be
            // compared with exactly 100 after the sale.
            station.PlayerEnteredCollider(f.Collider);
            Assert.Equal(served, !station.IsServing);
            Assert.Equal(served ? 1 : 0, restored);
            Assert.Equal(served ? funds - price : funds, f.Run.Money.counterValue);
            if (served)
            {
                Assert.Equal(funds - price, f.Run.Manager.Money);
                Assert.Equal(PlayerBatteryFull, f.Battery.Energy);
                Assert.False(station._lightActive!.ActiveSelf);
                Assert.Same(StationKit.Used, StationKit.Screen(station).Material);
                Assert.True(station._disabledSprite!.ActiveSelf);
                Assert.False(station._enabledSprite!.ActiveSelf);
                Assert.True(StationKit.Sound(station).IsPlaying);
            }
            else
            {
                Assert.True(station._lightActive!.ActiveSelf);
            }
        }
        finally
        {
            // The event manager is shared through its static Instance, so a listener left behind
            // would go on counting in later tests.
            EventManager.Instance.RemoveListener(BatteryFloor.EVENT_NAME, Count);
        }
    }

    [Fact]
    public void A_station_that_cannot_be_paid_flashes_once_however_often_it_is_touched_then_looks_as_before()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var station = StationKit.Add(f, new BatteryFloor { _costMin = 60, _costMax = 61 }, At);
        f.Step();
        f.Run.Money.counterValue = 5;
        // A charge of 10 leaves 90 percent to fill: 0.9 × 60 = 54, far above the funds of 5.
        f.Battery.Energy = 10f;
        StationKit.Touch(f, station);

        var sound = StationKit.Sound(station);
        Assert.Equal(54, station.CurrentPrice);
        Assert.Same(StationKit.NoFunds, sound.Clip);
        Assert.Same(StationKit.Broke, StationKit.Screen(station).Material);
        Assert.Same(StationKit.NoFunds, sound.Clip);
        Assert.True(sound.IsPlaying);

        // Silenced by hand, so that a sound heard after the second touch could only mean that the
        // flash had started again.
        sound.Stop();
        StationKit.Touch(f, station);
        Assert.False(sound.IsPlaying);

        // The no-funds sound gives the purchase sound back once it has played (0.4 s); the look lasts 0.8 s.
        f.Seconds(0.5f);
        Assert.Same(StationKit.Purchase, sound.Clip);
        Assert.Same(StationKit.Broke, StationKit.Screen(station).Material);
        f.Seconds(0.4f);
        Assert.Same(StationKit.Serving, StationKit.Screen(station).Material);
        Assert.Equal(5, f.Run.Money.counterValue);

        // Once the flash is over, the next touch is refused afresh, with look and sound.
        StationKit.Touch(f, station);
        Assert.Same(StationKit.Broke, StationKit.Screen(station).Material);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void A_used_station_ignores_every_later_touch()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var station = StationKit.Add(f, new BatteryFloor { _costMin = 60, _costMax = 61 }, At);
        f.Step();
        f.Run.Money.counterValue = 100;
        f.Battery.Energy = 50f;
        StationKit.Touch(f, station);
        Assert.False(station.IsServing);

        // In a station still serving, no money and a low charge would bring the no-funds flash;
        // silence and the used look show that the touch is ignored.
        f.Run.Money.counterValue = 0;
        f.Battery.Energy = 10f;
        StationKit.Sound(station).Stop();
        StationKit.Touch(f, station);

        Assert.Equal(0, f.Run.Money.counterValue);
        Assert.True(f.Battery.Energy < 11f);
        Assert.False(StationKit.Sound(station).IsPlaying);
        Assert.Same(StationKit.Used, StationKit.Screen(station).Material);
    }

    /// <summary>
    /// The rows cover funds that match the cost exactly, funds one short, and a drone at full
    /// health, for which even 1000 buys nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 25, true)]
    [InlineData(1, 24, 25, false)]
    [InlineData(2, 1000, 25, false)]
    public void A_health_station_sells_one_hit_point_to_a_damaged_drone(int health, int funds, int cost, bool served)
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var station = StationKit.Add(f, new HealthFloor { _costMin = cost, _costMax = cost + 1 }, At);
        f.Step();
        f.Health.health = health;
        f.Run.Money.counterValue = funds;
        StationKit.Touch(f, station);

        var renderer = station.GetComponent<SpriteRenderer>()!;
        Assert.Equal(served ? health + 1 : health, f.Health.Health);
        Assert.Equal(served ? funds - cost : funds, f.Run.Money.counterValue);
        Assert.Equal(!served, station.IsServing);
        // Tells the two refusals apart: a damaged drone without the money gets the flash, while an
        // undamaged one leaves look, clip and silence as they were.
        var damagedAndBroke = !served && health < f.Health.maxHealth;
        Assert.Same(served ? StationKit.Used : damagedAndBroke ? StationKit.Broke : StationKit.Serving, renderer.Material);

        // Only a damaged drone that cannot pay hears the no-funds sound.
        Assert.Equal(served || damagedAndBroke, StationKit.Sound(station).IsPlaying);
        Assert.Same(damagedAndBroke ? StationKit.NoFunds : StationKit.Purchase, StationKit.Sound(station).Clip);
    }

    [Fact]
    public void A_purchase_while_the_no_funds_sound_lasts_plays_that_clip_which_then_gives_way()
    {
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
        var station = StationKit.Add(f, new HealthFloor { _costMin = 25, _costMax = 26 }, At);
        f.Step();
        f.Health.health = 1;
        f.Run.Money.counterValue = 10;
        StationKit.Touch(f, station);
        // The flash from the first touch is still running, yet the station now sells, since 30
        // covers the cost of 25 and leaves 5.
        f.Run.Money.counterValue = 30;
        var sound = StationKit.Sound(station);
        // Stopped so that IsPlaying below proves the sale itself started the sound, although the
        // no-funds clip had not been swapped back.
        sound.Stop();
        StationKit.Touch(f, station);

        Assert.Equal(2, f.Health.Health);
        Assert.Equal(5, f.Run.Money.counterValue);
        Assert.Same(StationKit.NoFunds, sound.Clip);
        Assert.True(sound.IsPlaying);
        f.Seconds(0.5f);
        Assert.Same(StationKit.Purchase, sound.Clip);

        // The flash that was on when it sold ends on the used look, not the serving one.
        f.Seconds(0.4f);
        Assert.Same(StationKit.Used, station.GetComponent<SpriteRenderer>()!.Material);
    }

    [Fact]
    public void A_station_made_before_the_drone_exists_does_nothing()
    {
        // The drone is there and can be moved, but it has no battery for the station to find when
        // it starts.
        using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f), withBattery: false);
        var station = StationKit.Add(f, new BatteryFloor { _costMin = 60, _costMax = 61 }, At);
        f.Step();
        // With a battery present, empty funds could bring the no-funds flash, so the unchanged
        // look and the silence mean something here.
        f.Run.Money.counterValue = 0;
        StationKit.Touch(f, station);

        Assert.True(station.IsServing);
        Assert.False(StationKit.Sound(station).IsPlaying);
        Assert.Same(StationKit.Serving, StationKit.Screen(station).Material);
    }

    /// <summary>
    /// The top of the Energy scale. PriceAt takes a share of it, so an Energy of 25 is priced as
    /// 0.25, which gives 45 at a cost of 60.
    /// </summary>
    private const float PlayerBatteryFull = 100f;
}
