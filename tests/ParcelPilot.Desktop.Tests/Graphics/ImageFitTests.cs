/*
 * Checks how ImageDrawer.Fit places a picture of a given width-to-height ratio inside a box: as
 * large as fits, centred, or the whole box when the ratio is unusable.
 */
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Desktop.Tests.Graphics;

public sealed class ImageFitTests
{
    [Fact]
    public void AWideSpriteInATallBoxKeepsItsProportionsCentred()
    {
        var r = ImageDrawer.Fit(new Rect(10f, 20f, 100f, 200f), 2f);

        // 100 / 2 = 50 high, and y = 20 + (200 - 50) / 2 = 95.
        Assert.Equal(new Rect(10f, 95f, 100f, 50f), r);
    }

    [Fact]
    public void ATallSpriteInAWideBoxIsLimitedByTheHeight()
    {
        var r = ImageDrawer.Fit(new Rect(0f, 0f, 300f, 100f), 0.5f);

        // 100 * 0.5 = 50 wide, and x = (300 - 50) / 2 = 125.
        Assert.Equal(new Rect(125f, 0f, 50f, 100f), r);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANonsenseAspectLeavesTheBoxAlone(float aspect)
    {
        var box = new Rect(1f, 2f, 3f, 4f);

        Assert.Equal(box, ImageDrawer.Fit(box, aspect));
    }
}
