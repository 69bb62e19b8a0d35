using System.Text.RegularExpressions;
using ParcelPilot.Desktop.Tests.Window;
using ParcelPilot.Game.Daily;

namespace ParcelPilot.Desktop.Tests.Daily;

/// <summary>The daily flight played in the window with real keys, from the menu's button back to the menu, its best kept.</summary>
public sealed class DailyWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-dailywin-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_menus_daily_flight_is_flown_with_keys_and_its_best_kept_replays_to_its_hash()
    {
        var data = Path.Combine(_folder, "data");
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, null, "--data-dir", data, "--mute", "--language", "en");
        var window = display.WaitForWindow(Game.GameInfo.Title, Patience);
        Assert.NotEqual(0UL, window);
        Assert.True(game.WaitForLog("Currently in MenuScen", Patience), "the menu scene did not load");
        Settle(game);

        // Play has the focus; the daily flight's button is the next one down, and its screen's first is Fly.
        display.Key("Down", () => Settle(game));
        display.Key("Return", () => Settle(game));
        display.Key("Return", () => Settle(game));
        Assert.True(game.WaitForLog("Currently in GameScen", Patience), "the daily screen's Fly did not start a run");
        for (var i = 0; i < 6; i++)
        {
            display.Key("Up", () => Settle(game));
        }

        // Paused, the third button goes back to the menu, which ends the flight.
        display.Key("Escape", () => Settle(game));
        display.Key("Down", () => Settle(game));
        display.Key("Down", () => Settle(game));
        display.Key("Return", () => Settle(game));
        Assert.True(game.WaitUntil(() => Array.Exists(game.OutputLines, l => l.StartsWith("daily: ", StringComparison.Ordinal)), Patience), "the flight did not end");

        // The line above is written while the window changes games: frames drawn after it are the
        // player's game's, which wrote its data folder's log anew and its menu line in it before
        // its first frame. (The daily flight's own log has a menu line too, so the text alone
        // anywhere proves nothing, and a close sent mid-change would end the wrong game.)
        Settle(game);
        Assert.True(game.WaitUntil(() => game.OwnLogText().Contains("Currently in MenuScen", StringComparison.Ordinal), Patience), "the player's menu did not come back");
        display.RequestClose(window);
        Assert.True(game.WaitForExit(Patience), "the game did not end after its window was closed");
        Assert.True(game.ExitCode == 0, string.Join('\n', game.ErrorLines));

        var output = string.Join('\n', game.OutputLines);
        Assert.Contains("checked=yes kept=yes", output, StringComparison.Ordinal);
        var hash = Regex.Match(output, @"^frames=\d+ hash=([0-9A-F]{16})$", RegexOptions.Multiline).Groups[1].Value;
        var kept = Path.Combine(data, "daily", DailyDate.Of(DateTime.UtcNow) + ".ppreplay");
        var replayed = GameProcess.Run(false, "--headless", "--replay", kept, "--data-dir", Path.Combine(_folder, "check"));
        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Contains(" hash=" + hash + " ", replayed.Output, StringComparison.Ordinal);
    }

    private static void Settle(RunningGame game) =>
        Assert.True(game.WaitForFrames(2, Patience), $"the game drew no new frames (exited: {game.HasExited})");
}
