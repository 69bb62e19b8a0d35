using System.Runtime.InteropServices;
using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Tests.Window;
using Raylib_cs;

namespace ParcelPilot.Desktop.Tests.Graphics;

/// <summary>
/// The game lays out its first scene while the window opens, measuring text with the built-in
/// font's metrics from a table; they must be the ones of the font the window really draws with.
/// </summary>
[Collection(InProcessGames.Name)]
public sealed partial class BuiltInFontTests
{
    [Fact]
    public void The_measuring_table_is_the_font_the_window_draws_with()
    {
        WindowRequirements.Ensure();
        using var display = VirtualDisplay.Start();
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "font metrics");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the hidden window did not open");
            var (baseSize, advances) = RaylibTextMeasurer.ReadLoadedFont();
            Assert.Equal(BuiltInFont.BaseSize, baseSize);
            Assert.Equal(advances, BuiltInFont.Advances());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The window library reads DISPLAY from the C environment, which the runtime's own copy does not reach.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
