/*
 * Checks the factor by which a canvas scaler enlarges the UI for a given screen size. The scaler
 * needs no host or canvas here: the tests set its properties and call ComputeScaleFactor. The
 * default reference is 540 × 960.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(540f, 960f, 0.5f, 1f)]
    [InlineData(1080f, 1920f, 0f, 2f)]
    [InlineData(1080f, 960f, 0f, 2f)]
    [InlineData(1080f, 960f, 1f, 1f)]
    // Halfway in log space: the geometric mean of 2 and 1.
    [InlineData(1080f, 960f, 0.5f, 1.41421f)]
    [InlineData(270f, 1920f, 0.5f, 1f)]
    public void ScaleWithScreenSizeMatchesWidthHeightOrBetween(float width, float height, float match, float expected)
    {
        var scaler = new GameObject("c").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void ConstantPixelSizeUsesItsFactor()
    {
        var scaler = new GameObject("c").AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1.5f;

        // This mode takes no account of the screen, however odd its shape.
        Assert.Equal(1.5f, scaler.ComputeScaleFactor(new Vector2(4000f, 10f)));
    }

    [Fact]
    public void BadSettingsAreIgnoredOrClamped()
    {
        var scaler = new GameObject("c").AddComponent<CanvasScaler>();

        // A reference with a zero or NaN side is dropped whole, so its valid height of 100 is not
        // taken over either.
        scaler.ReferenceResolution = new Vector2(0f, 100f);
        scaler.ReferenceResolution = new Vector2(float.NaN, 100f);
        scaler.MatchWidthOrHeight = 7f;
        scaler.ScaleFactor = -1f;

        Assert.Equal(new Vector2(540f, 960f), scaler.ReferenceResolution);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal(1f, scaler.ScaleFactor);
        // An empty screen gives 1, which keeps zero and NaN out of the layout.
        Assert.Equal(1f, scaler.ComputeScaleFactor(Vector2.Zero));
    }
}
