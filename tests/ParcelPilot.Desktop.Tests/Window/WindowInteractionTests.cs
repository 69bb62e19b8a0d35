using ParcelPilot.Game;
using ParcelPilot.Game.App;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>The real window driven as a player drives it: X events in, the save file out.</summary>
[Collection(InProcessGames.Name)]
public sealed class WindowInteractionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>How long a busy machine may take to draw the frames a step waits for.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The window opens before the art is ready; clicks count once the menu scene has loaded and been drawn.</summary>
    private static void WaitForTheMenu(RunningGame game)
    {
        Assert.True(game.WaitForLog("Currently in MenuScen", Patience), "the menu scene did not load");
        Settle(game);
    }

    /// <summary>Two frames more than now: the one being drawn may have read its input before our event came, the next one has not.</summary>
    private static void Settle(RunningGame game) =>
        Assert.True(game.WaitForFrames(2, Patience), $"the game drew no new frames within {Patience.TotalSeconds} s (exited: {game.HasExited})");

    [Fact]
    public void ClosingTheWindowQuitsTheWayTheQuitButtonDoesAndSaves()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, null, "--data-dir", _folder, "--mute", "--language", "en");
        var window = display.WaitForWindow(GameInfo.Title, TimeSpan.FromSeconds(30));
        Assert.NotEqual(0UL, window);
        WaitForTheMenu(game);

        display.RequestClose(window);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(Path.Combine(_folder, DataPersistenceHandler.FileName)), "closing the window saved nothing");
    }

    [Fact]
    public void SettingsChosenWithTheMouseAreSavedWhenTheSettingsClose()
    {
        using var layout = new MenuLayout();
        using var display = VirtualDisplay.Start();

        // A sound device that accepts everything and plays nowhere, so the music really starts and stops.
        using var game = GameProcess.StartOn(display.Name, NullSoundDevice.Environment(_folder), "--data-dir", _folder, "--language", "en");
        var window = display.WaitForWindow(GameInfo.Title, TimeSpan.FromSeconds(30));
        Assert.NotEqual(0UL, window);
        WaitForTheMenu(game);

        foreach (var name in new[] { "button_settings", "button_music", "toggle_Left", "button_done" })
        {
            var at = layout.CentreOf(name);
            display.Click(window, (int)at.X, (int)at.Y, () => Settle(game));
            layout.Click(at);
        }

        // The save is renamed into place whole; wait until it holds the choices, or say what it holds.
        var save = Path.Combine(_folder, DataPersistenceHandler.FileName);
        string? Saved() => File.Exists(save) ? EncryptionManager.Decrypt(File.ReadAllText(save)) : null;
        game.WaitUntil(() => Saved() is { } saved && saved.Contains("\"handleCanvasPositionValue\":\"Left\"", StringComparison.Ordinal), Patience);
        var json = Saved();
        Assert.True(json is not null, "closing the settings saved nothing");
        Assert.Contains("\"playMusic\":false", json, StringComparison.Ordinal);
        Assert.Contains("\"handleCanvasPositionValue\":\"Left\"", json, StringComparison.Ordinal);

        // Escape is the game's, not the window's: with the settings closed it must not end the game.
        display.Key("Escape", () => Settle(game));
        Assert.False(game.HasExited, "Escape closed the window");
        display.RequestClose(window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain(game.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal) ||
            l.Contains("raylib:", StringComparison.Ordinal) || l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_skin_bought_right_before_the_window_closes_is_saved_with_the_money_it_cost()
    {
        var saved = new GameProgress { MoneyCount = 2000, PlayMusic = true, InitialHelpShown = true, PlayerSkinDetails = MainManager.InitialPlayerSkinVal() };
        using var layout = new MenuLayout(saved);
        new DataPersistenceHandler(_folder, new Engine.Diagnostics.GameLog()).SaveGameProgress(saved);
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.StartOn(display.Name, null, "--data-dir", _folder, "--mute", "--language", "en");
        var window = display.WaitForWindow(GameInfo.Title, TimeSpan.FromSeconds(30));
        Assert.NotEqual(0UL, window);
        WaitForTheMenu(game);

        // The shop, the second skin (1500), Buy; then the window is closed at once.
        foreach (var (name, nth) in new[] { ("button_shop", 0), ("picture", 1), ("button_buy", 0) })
        {
            var at = layout.CentreOf(name, nth);
            display.Click(window, (int)at.X, (int)at.Y, () => Settle(game));
            layout.Click(at);
        }

        display.RequestClose(window);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);
        var json = EncryptionManager.Decrypt(File.ReadAllText(Path.Combine(_folder, DataPersistenceHandler.FileName)));
        Assert.Contains("\"moneyCount\":500", json, StringComparison.Ordinal);
        Assert.Contains("{\"skin\":1,\"unlocked\":true,\"active\":true,\"cost\":1500}", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Up_bound_to_I_with_real_keys_flies_the_drone_after_a_restart()
    {
        using var layout = new MenuLayout();
        using (var display = VirtualDisplay.Start())
        {
            using var game = GameProcess.StartOn(display.Name, null, "--data-dir", _folder, "--mute", "--language", "en");
            var window = display.WaitForWindow(GameInfo.Title, TimeSpan.FromSeconds(30));
            Assert.NotEqual(0UL, window);
            WaitForTheMenu(game);
            foreach (var name in new[] { "button_settings", "button_controls", "key_0" })
            {
                var at = layout.CentreOf(name);
                display.Click(window, (int)at.X, (int)at.Y, () => Settle(game));
                layout.Click(at);
            }

            display.Key("i", () => Settle(game));
            var settings = Path.Combine(_folder, SettingsFile.FileName);
            game.WaitUntil(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"I\"", StringComparison.Ordinal), Patience);
            Assert.Contains("\"I\"", File.ReadAllText(settings), StringComparison.Ordinal);
            display.RequestClose(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end after its window was closed");
        }

        // A new start, straight into a run that is recorded: holding I pushes the stick up.
        var tape = Path.Combine(_folder, "fly.ppreplay");
        using (var display = VirtualDisplay.Start())
        {
            using var game = GameProcess.StartOn(display.Name, null, "--data-dir", _folder, "--mute", "--language", "en", "--scene", "GameScene", "--record", tape);
            var window = display.WaitForWindow(GameInfo.Title, TimeSpan.FromSeconds(30));
            Assert.NotEqual(0UL, window);
            Assert.True(game.WaitForLog("Currently in GameScene", Patience), "the game scene did not load");
            Settle(game);
            display.Key("i", () => Settle(game));
            display.RequestClose(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end after its window was closed");
        }

        var replay = Game.Replay.ReplayFile.TryRead(tape, out var problem);
        Assert.True(replay is not null, problem);
        var up = 0;
        foreach (var frame in replay.Frames)
        {
            up += frame.MoveAxis.Y > 0.99f ? 1 : 0;
        }

        // I was held across two frames or more (that W no longer flies, the mapper's tests show).
        Assert.True(up >= 2, $"the stick was pushed up in {up} frames");
    }
}
