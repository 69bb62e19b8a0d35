/*
 * Runs the game's central manager inside a test host and checks how it loads, repairs, keeps and
 * saves the player's progress, and how it behaves across scene loads. A test usually writes a save
 * first, then calls Start, which makes the manager available, and then reads its values or the
 * log. Scene changes are requests that take effect during a later step, so tests call Steps before
 * looking at the new scene. Kill followed by Start plays the part of a program that ended and was
 * opened again.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.App;

public sealed class MainManagerTests : IDisposable
{
    /// <summary>
    /// The first save is compared with this text as a whole, so field order, spelling and number
    /// format are part of what is checked. Adding a field to the record means changing it here too.
    /// </summary>
    private const string NewInstallationSave =
        "{\"moneyCount\":0,\"maxDeliveryCount\":0,\"maxY\":0,\"playMusic\":true,\"initialHelpShown\":false," +
        "\"handleCanvasPositionValue\":\"Right\",\"playerSkinDetails\":[" +
        "{\"skin\":0,\"unlocked\":true,\"active\":true,\"cost\":0}," +
        "{\"skin\":1,\"unlocked\":false,\"active\":false,\"cost\":1500}," +
        "{\"skin\":2,\"unlocked\":false,\"active\":false,\"cost\":2000}," +
        "{\"skin\":3,\"unlocked\":false,\"active\":false,\"cost\":2000}," +
        "{\"skin\":4,\"unlocked\":false,\"active\":false,\"cost\":3000}," +
        "{\"skin\":5,\"unlocked\":false,\"active\":false,\"cost\":3000}]}";

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_installation_starts_fresh_and_its_first_save_is_the_expected_record()
    {
        _game.Start();
        var m = _game.Manager;

        Assert.Equal((0, 0, 0f, false, true), (m.Money, m.MaxDeliveryCount, m.MaxY, m.InitialHelpShown, m.PlayMusic));
        Assert.Equal(HandleCanvasPosition.RIGHT, m.HandleCanvasPosition);
        Assert.True(_game.Log.Contains(LogLevel.Information, "Save file not found. Returning default GameProgress."));
        // Starting without a save must not write one; the file appears at the first explicit save.
        Assert.False(File.Exists(_game.SavePath));

        m.SaveGameProgress();
        Assert.Equal(NewInstallationSave, _game.ReadSaveJson());
    }

    // A saved choice counts whether or not a run has been played: a player who turns the music
    // off in the settings before the first run must not hear it again at the next start.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Music_follows_the_saved_choice(bool helpShown, bool savedMusic, bool expected)
    {
        // The save names just these two fields, so the other values come from defaults and cannot
        // influence the result.
        _game.WriteSaveJson($"{{\"playMusic\":{Json(savedMusic)},\"initialHelpShown\":{Json(helpShown)}}}");
        _game.Start();

        Assert.Equal(expected, _game.Manager.PlayMusic);
        Assert.Equal(helpShown, _game.Manager.InitialHelpShown);
    }

    /// <summary>
    /// The game's skins are numbered 0 to 5, so 6 is the first number past the end, 99 is far past
    /// it and -1 lies before the start.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(99)]
    [InlineData(-1)]
    public void An_active_skin_the_game_does_not_have_flies_the_first_skin_with_a_warning(int skin)
    {
        // Skin 0 is in the list but marked inactive, so the drone can wear it only through the
        // fallback and not because the save chose it.
        var skins = $"[{{\"skin\":{skin},\"unlocked\":true,\"active\":true,\"cost\":0}},{{\"skin\":0,\"unlocked\":true,\"active\":false,\"cost\":0}}]";
        _game.WriteSaveJson("{\"moneyCount\":10,\"playerSkinDetails\":" + skins + "}");
        _game.Start(SceneVocabulary.GameScene);
        _game.Steps(3);

        Assert.Equal(PlayerSkin.SKIN_ONE, PlayerSpawn.GetActivePlayerSkin());
        Assert.True(PlayerMovement.Instance.Exists());
        Assert.True(_game.Log.Contains(LogLevel.Warning, $"The active skin {skin} is not one of the game's skins; the drone wears SKIN_ONE."));
        Assert.False(_game.Log.Contains(LogLevel.Error, PlayerSpawn.NoPlayerPrefabError));

        // The list stays as saved: a later version that has the skin finds it still worn.
        _game.Manager.SaveGameProgress();
        // The fallback changes what the drone wears and not the saved list, so the text must come
        // back exactly as it was written.
        Assert.Contains("\"playerSkinDetails\":" + skins, _game.ReadSaveJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_save_starts_with_the_music_on_as_a_new_installation_does()
    {
        // Plain text is written straight to the save path, so the file exists but cannot be
        // decrypted. This is a different route from having no file at all.
        File.WriteAllText(_game.SavePath, "not a save");
        _game.Start();

        Assert.True(_game.Manager.PlayMusic);
    }

    /// <summary>
    /// Letter case does not matter, and both an unknown word and null give the right-hand side.
    /// </summary>
    [Theory]
    [InlineData("\"right\"", HandleCanvasPosition.RIGHT)]
    [InlineData("\"RIGHT\"", HandleCanvasPosition.RIGHT)]
    [InlineData("\"Right\"", HandleCanvasPosition.RIGHT)]
    [InlineData("\"left\"", HandleCanvasPosition.LEFT)]
    [InlineData("\"up\"", HandleCanvasPosition.RIGHT)]
    [InlineData("null", HandleCanvasPosition.RIGHT)]
    public void The_joystick_side_loads_from_its_text(string json, HandleCanvasPosition expected)
    {
        _game.WriteSaveJson($"{{\"handleCanvasPositionValue\":{json}}}");
        _game.Start();

        Assert.Equal(expected, _game.Manager.HandleCanvasPosition);
    }

    /// <summary>
    /// An empty list and an absent one are separate cases in the file but must end the same way,
    /// with six skins of which the first alone is unlocked and worn.
    /// </summary>
    [Theory]
    [InlineData("{\"playerSkinDetails\":[]}")]
    [InlineData("{\"moneyCount\":3}")]
    public void A_missing_or_empty_skin_list_becomes_the_initial_list(string json)
    {
        _game.WriteSaveJson(json);
        _game.Start();

        var skins = _game.Manager.PlayerSkinDetails;
        Assert.Equal(6, skins.Length);
        for (var i = 0; i < skins.Length; i++)
        {
            Assert.Equal((PlayerSkin)i, skins[i].skin);
            Assert.Equal(i == 0, skins[i].unlocked);
            Assert.Equal(i == 0, skins[i].active);
        }

        Assert.Equal([0, 1500, 2000, 2000, 3000, 3000], Array.ConvertAll(skins, s => s.cost));
    }

    [Fact]
    public void Saved_skins_and_their_prices_are_kept_as_saved()
    {
        _game.WriteSaveJson("{\"moneyCount\":10,\"playerSkinDetails\":[{\"skin\":2,\"unlocked\":true,\"active\":true,\"cost\":77}]}");
        _game.Start();

        // A list with one skin is not filled up to six, and its price stays 77 although a new
        // installation would ask 2000 for that skin.
        var skin = Assert.Single(_game.Manager.PlayerSkinDetails);
        Assert.Equal((PlayerSkin.SKIN_THREE, true, true, 77), (skin.skin, skin.unlocked, skin.active, skin.cost));
        Assert.Equal(10, _game.Manager.Money);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_values()
    {
        _game.Start();
        var first = _game.Manager;
        first.Money = 250;
        first.MaxY = 12.5f;

        // Loading the menu scene brings a second manager into being while the first is alive.
        // After two steps the first must be the one left.
        _game.Host.Scenes.LoadScene(SceneVocabulary.MenuScene);
        _game.Steps(2);

        Assert.Same(first, MainManager.Instance);
        Assert.Equal((250, 12.5f), (first.Money, first.MaxY));
        Assert.Single(FindManagers());
        // The line appears once, from the first manager, so the second gave way without loading
        // the save.
        Assert.Equal(1, CountLine("Save file not found. Returning default GameProgress."));
    }

    [Fact]
    public void A_destroyed_manager_no_longer_counts_and_the_next_one_takes_over()
    {
        _game.Start();
        var first = _game.Manager;
        // With the first manager destroyed, the one that comes with the next scene must not
        // mistake it for a living instance and remove itself.
        _game.Host.Destroy(first.GameObject);
        _game.Host.Scenes.LoadScene(SceneVocabulary.MenuScene);
        _game.Steps(1);

        Assert.NotSame(first, MainManager.Instance);
        Assert.NotNull(MainManager.Instance);
    }

    [Fact]
    public void The_time_scale_is_back_at_1_after_a_retry_reload_and_after_going_to_the_menu()
    {
        _game.Start(ParcelPilot.Game.App.SceneVocabulary.GameScene);

        _game.Host.Time.TimeScale = 0f;
        // A retry loads the active scene again by its build index. The scale was set to 0
        // beforehand, as in a paused game, and a new scene that kept it would stand still.
        _game.Host.Scenes.LoadScene(_game.Host.Scenes.ActiveScene!.BuildIndex);
        _game.Steps(1);
        Assert.Equal(1f, _game.Host.Time.TimeScale);

        _game.Host.Time.TimeScale = 0f;
        _game.Manager.GoToMenu();
        // The request alone leaves the scale at 0; it returns to 1 when the scene is really loaded
        // in the next step.
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        _game.Steps(1);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Money_reaches_the_disk_only_at_a_save_point()
    {
        _game.Start();
        _game.Manager.GoToGame();
        _game.Steps(1);
        _game.Manager.Money = 500;
        // Going into the game is not a save point, and neither is changing the money, so no file
        // exists yet.
        Assert.False(File.Exists(_game.SavePath));

        // Ending here loses the 500, which the next start confirms by showing 0.
        _game.Kill();
        _game.Start();
        Assert.Equal(0, _game.Manager.Money);

        _game.Manager.Money = 500;
        _game.Manager.GoToMenu();
        // No step runs between the request for the menu and the end of the program, so the save
        // must happen inside GoToMenu itself and not when the scene loads.
        _game.Kill();
        _game.Start();
        Assert.Equal(500, _game.Manager.Money);
    }

    [Fact]
    public void ExitGame_saves_and_asks_the_host_to_quit()
    {
        _game.Start();
        _game.Manager.MaxDeliveryCount = 4;
        _game.Manager.ExitGame();

        // The quit is a flag on the host, and the file is already written when ExitGame returns.
        Assert.True(_game.Host.QuitRequested);
        Assert.Contains("\"maxDeliveryCount\":4,", _game.ReadSaveJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_load_requested_in_a_frame_happens_after_it()
    {
        _game.Start();
        _game.Manager.GoToGame();

        Assert.Equal(SceneVocabulary.MenuScene, _game.Host.Scenes.ActiveSceneName);
        _game.Steps(1);
        Assert.Equal(SceneVocabulary.GameScene, _game.Host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Counts lines whose whole message matches, whatever their level, so a repeated message can be
    /// told from a single one.
    /// </summary>
    private int CountLine(string message)
    {
        var n = 0;
        foreach (var line in _game.Log.Lines)
        {
            if (line.Message == message)
            {
                n++;
            }
        }

        return n;
    }

    private List<MainManager> FindManagers()
    {
        var all = new List<MainManager>();
        _game.Host.FindAllOfType(all);
        return all;
    }

    /// <summary>
    /// A bool turned into text by .NET reads True or False with a capital, which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}
