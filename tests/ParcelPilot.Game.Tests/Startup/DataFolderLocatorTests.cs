/*
 * Checks the order in which the game's data folder is chosen: the given option, then
 * XDG_DATA_HOME, then HOME, and last the home named by the user database. The environment and the
 * database reach Resolve as functions, so the tests can feed in values; one test leaves the
 * database lookup at its default.
 */
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.Startup;

public sealed class DataFolderLocatorTests
{
    /// <summary>
    /// A blank option counts as none, and an empty or relative XDG_DATA_HOME or HOME is skipped: in
    /// the last row both are relative, so /etc/ann is used. The option is taken without adding
    /// ParcelPilot to it.
    /// </summary>
    [Theory]
    [InlineData("/srv/pp", "/xdg", "/home/ann", "/etc/ann", "/srv/pp")]
    [InlineData(null, "/xdg", "/home/ann", "/etc/ann", "/xdg/ParcelPilot")]
    [InlineData(null, "relative/xdg", "/home/ann", "/etc/ann", "/home/ann/.local/share/ParcelPilot")]
    [InlineData(null, "", "/home/ann", "/etc/ann", "/home/ann/.local/share/ParcelPilot")]
    [InlineData("  ", null, "/home/ann", "/etc/ann", "/home/ann/.local/share/ParcelPilot")]
    [InlineData(null, null, null, "/etc/ann", "/etc/ann/.local/share/ParcelPilot")]
    [InlineData(null, null, "", "/etc/ann", "/etc/ann/.local/share/ParcelPilot")]
    [InlineData(null, "xdg", "home/ann", "/etc/ann", "/etc/ann/.local/share/ParcelPilot")]
    public void The_folder_is_the_option_else_xdg_data_home_else_the_home_share_folder(string? option, string? xdg, string? home, string? userDatabase, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolderLocator.Resolve(option, name => environment.GetValueOrDefault(name), out var error, () => userDatabase));
        Assert.Null(error);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("relative", "also/relative")]
    public void Without_any_absolute_home_there_is_no_folder_and_one_line_says_why(string? home, string? userDatabase)
    {
        var folder = DataFolderLocator.Resolve(null, name => name == "HOME" ? home : null, out var error, () => userDatabase);

        Assert.Null(folder);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        // An option needs no home, so it works even where every lookup gives nothing.
        Assert.Equal("/given", DataFolderLocator.Resolve("/given", _ => null, out _, () => null));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolderLocator.Resolve("saves", _ => null, out _));
    }

    [Fact]
    public void The_user_database_names_an_absolute_home_for_the_user_running_the_tests()
    {
        // Leaving out the last argument uses the real lookup, so the account running the tests
        // needs an absolute home.
        var folder = DataFolderLocator.Resolve(null, _ => null, out var error);

        Assert.Null(error);
        Assert.NotNull(folder);
        Assert.True(Path.IsPathFullyQualified(folder), folder);
    }
}
