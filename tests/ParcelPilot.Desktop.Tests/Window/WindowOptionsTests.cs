/*
 * Checks how WindowOptions.TryParseSize reads a width and height from text, and that a refusal
 * returns false with both outputs at zero.
 */
using ParcelPilot.Desktop.Window;

namespace ParcelPilot.Desktop.Tests.Window;

public sealed class WindowOptionsTests
{
    /// <summary>
    /// The separator may be x, X or the multiplication sign, and blanks around the text are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1200X1600", 1200, 1600)]
    [InlineData(" 1080×2400 ", 1080, 2400)]
    public void ReadsSizes(string text, int w, int h)
    {
        Assert.True(WindowOptions.TryParseSize(text, out var width, out var height));
        Assert.Equal((w, h), (width, height));
    }

    /// <summary>
    /// 99999 fits an int and is still refused, so sides have an upper limit; the last case is too
    /// large even for a long.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("-540x960")]
    [InlineData("0x960")]
    [InlineData("540x960x3")]
    [InlineData("99999x960")]
    [InlineData("5.5x9")]
    [InlineData("abcxdef")]
    [InlineData("99999999999999999999x1")]
    public void RefusesAnythingElse(string? text)
    {
        Assert.False(WindowOptions.TryParseSize(text, out var width, out var height));
        Assert.Equal((0, 0), (width, height));
    }
}
