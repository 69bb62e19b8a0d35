/*
 * Drives GameSetup.TryStart through starts that succeed and starts that are refused, and checks
 * the language code helper. The Start helper fixes the seed and passes in a dictionary as the
 * environment and a StringWriter as the console, so a test arranges its case before calling it. A
 * refusal comes back as a null session with an error text, and the tests then look for side
 * effects such as a changed save or a MainManager. A session that did start has to be disposed,
 * because it holds the lock on its data folder.
 */
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;

namespace ParcelPilot.Game.Tests.Content;

public sealed class GameSetupTests : IDisposable
{
    private readonly TestGame _files = new();
    private readonly Dictionary<string, string> _environment = [];
    private readonly StringWriter _console = new();

    public void Dispose() => _files.Dispose();

    private GameSession? Start(string folder, string scene, out string? error) => GameSetup.TryStart(
        new GameSetupOptions
        {
            DataFolder = folder,
            Seed = 5,
            StartScene = scene,
            LogWriter = _console,
            Environment = name => _environment.GetValueOrDefault(name),
        },
        out error);

    [Fact]
    public void A_start_makes_the_data_folder_logs_to_the_console_and_the_log_file_and_loads_the_scene()
    {
        // Neither "new" nor "data" exists yet, so the start has to create both levels.
        var folder = Path.Combine(_files.DataFolder, "new", "data");

        // The session is disposed at the end of this block, so the console text and the log file
        // are compared after it has stopped writing.
        using (var session = Start(folder, SceneVocabulary.GameScene, out var error))
        {
            Assert.Null(error);
            Assert.NotNull(session);
            Assert.Equal(SceneVocabulary.GameScene, session.Host.Scenes.ActiveSceneName);
            Assert.Equal(folder, session.Host.PersistentDataPath);
            Assert.NotNull(MainManager.Instance);
        }

        // The scene's own objects log after the manager (the render set-up, for one), so only the first line is fixed.
        Assert.StartsWith("[info] Save file not found. Returning default GameProgress." + Environment.NewLine, _console.ToString(), StringComparison.Ordinal);
        Assert.Equal(_console.ToString(), File.ReadAllText(Path.Combine(folder, GameSetup.LogFileName)));
    }

    [Fact]
    public void A_wrong_key_stops_the_start_before_anything_is_read_or_written()
    {
        // Ten characters against the 32 required, which is where the count in the message comes
        // from.
        _environment[SaveCipherSettings.KeyVariable] = "0123456789";
        File.WriteAllText(_files.SavePath, "the player's real save");

        var session = Start(_files.DataFolder, SceneVocabulary.MenuScene, out var error);

        Assert.Null(session);
        Assert.Equal(
            "The save key from PARCELPILOT_SAVE_KEY must be 32 ASCII characters, but it has 10. The game does not start, so that no save is written with the wrong key.",
            error);
        Assert.Null(MainManager.Instance);
        Assert.Equal("the player's real save", File.ReadAllText(_files.SavePath));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_in_one_line_before_it_reads_or_writes_anything()
    {
        File.WriteAllText(_files.SavePath, "the first game's save");
        // Holding the lock directly plays the first game without starting one, so a log file,
        // console text or MainManager could only come from the refused start.
        using (var first = DataFolderLock.TryTake(_files.DataFolder, out var firstError))
        {
            Assert.Null(firstError);
            Assert.NotNull(first);

            var second = Start(_files.DataFolder, SceneVocabulary.MenuScene, out var error);

            Assert.Null(second);
            Assert.Equal(
                $"The data folder {_files.DataFolder} is in use by another Parcel Pilot; close that game first, or give this one its own folder with --data-dir.",
                error);
            Assert.Null(MainManager.Instance);
            Assert.Equal("the first game's save", File.ReadAllText(_files.SavePath));
            Assert.False(File.Exists(Path.Combine(_files.DataFolder, GameSetup.LogFileName)));
            Assert.Equal(string.Empty, _console.ToString());
        }

        // The lock goes with the game that held it, and the folder is free again.
        using var session = Start(_files.DataFolder, SceneVocabulary.MenuScene, out var later);
        Assert.Null(later);
        Assert.NotNull(session);
        // The running session holds the lock itself, so a further attempt gets null and an error.
        Assert.Null(DataFolderLock.TryTake(_files.DataFolder, out var whileRunning));
        Assert.NotNull(whileRunning);
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        Assert.Null(Start(_files.DataFolder, "Attic", out var error));
        Assert.Equal("Unknown scene 'Attic'. The scenes are: MenuScene, GameScene.", error);
    }

    /// <summary>
    /// The code is cut at '-' or '_' and lower-cased: "ES_es.UTF-8" gives "ES", then "es". The
    /// invariant culture's "iv" and the one-letter "x" end up as "en".
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("fr-CA", "fr")]
    [InlineData("ES_es.UTF-8", "es")]
    [InlineData("iv", "en")]
    [InlineData("x", "en")]
    public void The_language_is_the_code_before_any_region(string code, string expected)
    {
        Assert.Equal(expected, GameSetup.LanguageCode(code));
    }
}
