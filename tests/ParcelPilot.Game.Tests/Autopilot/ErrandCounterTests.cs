/*
 * Checks that ErrandCounter counts purchases only on a host it was told to watch. The same
 * purchase is made on two hosts in turn, and the counter, which outlives both, then writes its
 * totals to a summary.
 */
using System.Numerics;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tests.Floors;
using ParcelPilot.Game.Tests.Player;
using ParcelPilot.Game.Headless;

namespace ParcelPilot.Game.Tests.Autopilot;

public sealed class ErrandCounterTests
{
    [Fact]
    public void Only_the_watched_hosts_purchases_are_counted_and_they_reach_the_summary()
    {
        using var counter = new ErrandCounter();
        for (var run = 0; run < 2; run++)
        {
            // The drone's parts are one per process, so the two hosts take turns.
            using var f = new DroneFixture(at: new Vector3(-20f, 0f, 0f));
            // Only the first host is watched, so of two equal purchases the summary must show 1.
            if (run == 0)
            {
                counter.Watch(f.Host);
            }

            var station = StationKit.Add(f, new BatteryFloor { _costMin = 10, _costMax = 11 }, new Vector3(3f, 10f, 0f));
            f.Step();
            // 50 is enough for a price between 10 and 11, so money can't be what stops the
            // purchase on either host.
            f.Run.Money.counterValue = 50;
            f.Battery.Energy = 20f;
            station.PlayerEnteredCollider(f.Collider);
            Assert.False(station.IsServing);
        }

        var summary = new HeadlessSummary();
        counter.Contribute(summary);
        Assert.Equal("1", summary.Get("purchases"));
        Assert.Equal("0", summary.Get("pickups"));
    }
}
