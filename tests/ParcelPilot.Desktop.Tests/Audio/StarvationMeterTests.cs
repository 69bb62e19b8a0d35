using ParcelPilot.Desktop.Audio;

namespace ParcelPilot.Desktop.Tests.Audio;

/// <summary>The starved warning counts only the sound the device really went without.</summary>
public sealed class StarvationMeterTests
{
    private const int Rate = 48000;
    private const int Block = 480;

    // A device that asks for 10 ms every 10 ms for ten seconds, first asking after a slow start
    // and last asking long before the game closes, loses nothing; one whose thread was kept
    // from it for a while loses that while, however long the run.
    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(0.0, 0.6, 0.6)]
    [InlineData(0.0, 2.5, 2.5)]
    [InlineData(1.0, 0.0, 0.0)]
    public void Only_time_the_device_was_not_fed_counts_as_lost(double missedAtStart, double missedMidway, double lost)
    {
        var meter = new StarvationMeter(1_000_000);
        long now = (long)(missedAtStart * 1_000_000) + 2_000_000;
        for (var i = 0; i < 1000; i++)
        {
            if (i == 500)
            {
                now += (long)(missedMidway * 1_000_000);
            }

            meter.Pulled(now, Block);
            now += 10_000;
        }

        Assert.Equal(lost, meter.ShortfallSeconds(Rate), 3);
        Assert.Equal(9.99 + missedMidway, meter.Seconds, 3);
        Assert.Equal(0.01 + missedMidway, meter.LongestWaitSeconds, 3);
        Assert.Equal(missedMidway > 0 ? 4.99 : 0.0, meter.LongestWaitAtSeconds, 3);
    }

    [Fact]
    public void A_device_that_never_asked_lost_nothing()
    {
        var meter = new StarvationMeter(1000);
        Assert.Equal(0, meter.ShortfallSeconds(Rate));
        meter.Pulled(5, Block);
        Assert.Equal(0, meter.ShortfallSeconds(Rate));
    }
}
