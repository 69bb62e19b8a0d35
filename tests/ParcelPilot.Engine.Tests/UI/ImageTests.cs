/*
 * Checks how an Image limits its fill amount and how GetFilledRegion turns that amount into two
 * rectangles: the part of the area to draw and the matching part of the picture in 0 to 1 units.
 * The images belong to no host or canvas, because the area is passed in directly.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// Finite values are clamped to 0..1. NaN reads as 0, while positive infinity clamps to 1 like
    /// any large number.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new GameObject("bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Origin 1 keeps the opposite end from origin 0. For Vertical with origin 0, a quarter of 40
    /// is 10, placed at 20 + 40 - 10 = 50, and the picture part starts at 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 40f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 10f, 50f, 100f, 10f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 20f, 100f, 10f, 0f, 0f, 1f, 0.25f)]
    public void AFilledImageShowsItsShareFromTheOrigin(FillMethod method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        image.GetFilledRegion(new Rect(10f, 20f, 100f, 40f), out var shown, out var part);

        Assert.Equal(new Rect(x, y, w, h), shown);
        Assert.Equal(new Rect(u, v, uw, vh), part);
    }

    [Fact]
    public void ASimpleImageShowsAllOfItself()
    {
        var image = new GameObject("icon").AddComponent<Image>();
        // Type stays at its default here, so the 0.1 must have no effect on either rectangle.
        image.FillAmount = 0.1f;

        image.GetFilledRegion(new Rect(0f, 0f, 10f, 10f), out var shown, out var part);

        Assert.Equal(new Rect(0f, 0f, 10f, 10f), shown);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), part);
    }
}
