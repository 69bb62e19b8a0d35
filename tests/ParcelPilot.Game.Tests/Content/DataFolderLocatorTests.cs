/*
 * Checks which folder DataFolderLocator.Resolve picks from an option and the environment. The
 * variables come through a delegate, so the tests feed it a dictionary and leave the process's own
 * environment alone.
 */
using ParcelPilot.Game.Content;

namespace ParcelPilot.Game.Tests.Content;

public sealed class DataFolderLocatorTests
{
    /// <summary>
    /// A blank option counts as none, and an XDG_DATA_HOME that is empty or relative is passed over
    /// for HOME.
    /// </summary>
    [Theory]
    [InlineData("/srv/pp", "/xdg", "/home/ann", "/srv/pp")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/ParcelPilot")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/ParcelPilot")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/ParcelPilot")]
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/ParcelPilot")]
    public void The_folder_is_the_option_else_xdg_data_home_else_the_home_share_folder(string? option, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolderLocator.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolderLocator.Resolve("saves", _ => null));
    }
}
