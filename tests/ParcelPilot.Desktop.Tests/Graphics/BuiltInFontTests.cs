using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Tests.Window;

namespace ParcelPilot.Desktop.Tests.Graphics;

/// <summary>
/// The game lays out its first scene while the window opens, measuring text with the built-in
/// font's metrics from a table; they must be the ones of the font the window really draws with.
/// </summary>
[Collection(InProcessGames.Name)]
public sealed class BuiltInFontTests
{
    [Fact]
    public void The_measuring_table_is_the_font_the_window_draws_with()
    {
        HiddenWindow.Run("font metrics", () =>
        {
            var (baseSize, advances) = RaylibTextMeasurer.ReadLoadedFont();
            Assert.Equal(BuiltInFont.BaseSize, baseSize);
            Assert.Equal(advances, BuiltInFont.Advances());
        });
    }
}
