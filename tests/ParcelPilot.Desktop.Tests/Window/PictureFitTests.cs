/*
 * Checks how PictureFit places a 540 by 960 picture in a window of another size: scaled evenly
 * until one side fills the window, and centred between bars on the other. The tests cover the fit,
 * the mapping of points both ways, points inside the bars, and windows without area. Each computes
 * its own fit, so they share no state.
 */
using System.Numerics;
using ParcelPilot.Desktop.Window;

namespace ParcelPilot.Desktop.Tests.Window;

public sealed class PictureFitTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1200, 1600, 1.6666666f, 150f, 0f)]  // pillarbox: 900 wide, bars of 150
    [InlineData(1080, 2400, 2f, 0f, 240f)]          // letterbox: 1920 high, bars of 240
    [InlineData(800, 600, 0.625f, 231f, 0f)]        // offsets are whole pixels (231.25 floored)
    public void FitsTheNineBySixteenPictureCentredWithBars(int w, int h, float scale, float ox, float oy)
    {
        // For 800 by 600 the smaller of 800/540 and 600/960 wins, 0.625; the picture is then 337.5
        // wide and (800 - 337.5) / 2 gives the 231.25.
        var fit = PictureFit.Compute(w, h, 540, 960);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX);
        Assert.Equal(oy, fit.OffsetY);
        Assert.True(fit.Width <= w + 0.01f && fit.Height <= h + 0.01f);
        Assert.True(MathF.Abs(fit.Width - w) < 0.01f || MathF.Abs(fit.Height - h) < 0.01f, "one side must fill the window");
    }

    [Fact]
    public void PillarboxMatchesTheCameraViewportFigures()
    {
        // 1200×1600: the picture covers 0.75 of the width starting at 0.125.
        var fit = PictureFit.Compute(1200, 1600, 540, 960);
        Assert.Equal(0.75f, fit.Width / 1200f, 4);
        Assert.Equal(0.125f, fit.OffsetX / 1200f, 4);

        // 1080×2400: 0.8 of the height starting at 0.1.
        fit = PictureFit.Compute(1080, 2400, 540, 960);
        Assert.Equal(0.8f, fit.Height / 2400f, 4);
        Assert.Equal(0.1f, fit.OffsetY / 2400f, 4);
    }

    [Fact]
    public void WindowPointsMapToPicturePixelsAndBack()
    {
        var fit = PictureFit.Compute(1200, 1600, 540, 960);

        Assert.Equal(new Vector2(0f, 0f), fit.WindowToPicture(new Vector2(150f, 0f)));
        var centre = fit.WindowToPicture(new Vector2(600f, 800f));
        // The offset comes off before the division by the scale: (600 - 150) / 1.6667 = 270, and
        // 800 / 1.6667 = 480.
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        var back = fit.PictureToWindow(new Vector2(540f, 960f));
        Assert.Equal(1050f, back.X, 3);
        Assert.Equal(1600f, back.Y, 3);
    }

    [Fact]
    public void PointsInTheBarsLieOutsideThePicture()
    {
        var fit = PictureFit.Compute(1080, 2400, 540, 960);

        // Points are not clamped to the picture: y 100 gives (100 - 240) / 2 = -70, and y 2300
        // gives 1030.
        var above = fit.WindowToPicture(new Vector2(540f, 100f));
        Assert.True(above.Y < 0f);
        var below = fit.WindowToPicture(new Vector2(540f, 2300f));
        Assert.True(below.Y > 960f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, 100)]
    public void AMinimisedWindowShowsNothingAndHitsNothing(int w, int h)
    {
        var fit = PictureFit.Compute(w, h, 540, 960);

        Assert.False(fit.IsVisible);
        var p = fit.WindowToPicture(new Vector2(10f, 10f));
        Assert.True(p.X < 0f && p.Y < 0f);
        // Dividing by a zero scale could give an infinity, and a negative one would pass the check
        // above.
        Assert.False(float.IsNaN(p.X) || float.IsInfinity(p.X));
    }
}
