/*
 * Pins both directions of the joystick side's text form. Reading accepts "left" or "right" in any
 * letter case and turns other text, empty text and null into RIGHT, while writing gives exactly
 * "Left" and "Right".
 */
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class CanvasHandlePositionMethodsTests
{
    /// <summary>
    /// The text is compared whole: " Left" fails because of its leading space, and the digit "0" is
    /// not taken as an enum number.
    /// </summary>
    [Theory]
    [InlineData("Left", HandleCanvasPosition.LEFT)]
    [InlineData("left", HandleCanvasPosition.LEFT)]
    [InlineData("LEFT", HandleCanvasPosition.LEFT)]
    [InlineData("Right", HandleCanvasPosition.RIGHT)]
    [InlineData("rIGHT", HandleCanvasPosition.RIGHT)]
    [InlineData("up", HandleCanvasPosition.RIGHT)]
    [InlineData("", HandleCanvasPosition.RIGHT)]
    [InlineData(null, HandleCanvasPosition.RIGHT)]
    [InlineData(" Left", HandleCanvasPosition.RIGHT)]
    [InlineData("0", HandleCanvasPosition.RIGHT)]
    public void GetEnum_matches_the_name_in_any_case_and_falls_back_to_right(string? text, HandleCanvasPosition expected)
    {
        Assert.Equal(expected, CanvasHandlePositionMethods.GetEnum(text));
    }

    [Fact]
    public void GetString_writes_the_save_file_words()
    {
        Assert.Equal("Left", CanvasHandlePositionMethods.GetString(HandleCanvasPosition.LEFT));
        Assert.Equal("Right", CanvasHandlePositionMethods.GetString(HandleCanvasPosition.RIGHT));
    }
}
