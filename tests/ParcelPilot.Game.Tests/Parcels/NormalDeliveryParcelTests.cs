/*
 * Checks what a plain delivery parcel pays: 10 points when its amount is fixed, or a new draw from
 * 10 up to 499 when it is random.
 */
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Parcels;

public sealed class NormalDeliveryParcelTests
{
    [Theory]
    [InlineData(false, 10, 10)]
    [InlineData(true, 10, 499)]
    public void A_plain_parcel_pays_its_points_or_a_fresh_draw_below_the_upper_bound(bool random, int lowest, int highest)
    {
        using var f = new DroneFixture();
        var parcel = f.Add(ParcelKit.Parcel<NormalDeliveryParcel>(configure: k => k._isRandomInRange = random));
        f.Step();
        // The 5000 asks make it all but certain that both ends of the 490 possible values turn up,
        // since the expected extremes are compared exactly.
        var kind = parcel.GetComponent<NormalDeliveryParcel>()!;

        // Every ask draws anew; over many asks both ends of the range turn up, never the bound itself.
        var min = int.MaxValue;
        var max = int.MinValue;
        for (var i = 0; i < 5000; i++)
        {
            var points = kind.GetPoints();
            min = Math.Min(min, points);
            max = Math.Max(max, points);
        }

        Assert.Equal(lowest, min);
        Assert.Equal(highest, max);
    }
}
