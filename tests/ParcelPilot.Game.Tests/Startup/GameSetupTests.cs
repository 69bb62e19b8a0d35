/*
 * Checks how a game session is started from its options: the data folder, its lock, the log, the
 * save key, the scene and the language. Most tests go through the Start helper, which passes a
 * fake environment and a captured console to GameSetup.TryStart, and then look at the session, the
 * error text and the files left in the folder. A session holds the folder lock until it is
 * disposed, so the using blocks decide when a folder is free for the next start.
 */
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Startup;

public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// Not started in this class; it supplies the data folder and the save path, and is disposed
    /// with the test.
    /// </summary>
    private readonly TestGame _files = new();
    private readonly Dictionary<string, string> _environment = [];
    private readonly StringWriter _console = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// A refused start returns null and puts the reason in error. Variables are looked up in
    /// _environment while the start runs, so a test fills it beforehand; a name that is missing
    /// gives null, like an unset variable.
    /// </summary>
    private GameSession? Start(string folder, string scene, out string? error) => GameSetup.TryStart(
        new GameSetupOptions
        {
            DataFolder = folder,
            Seed = 5,
            StartScene = scene,
            LogWriter = _console,
            Environment = name => _environment.GetValueOrDefault(name),
            Content = TestContent.Create,
        },
        out error);

    [Fact]
    public void A_start_makes_the_data_folder_logs_to_the_console_and_the_log_file_and_loads_the_scene()
    {
        // Neither new nor data exists yet, so the start has to create the whole path.
        var folder = Path.Combine(_files.DataFolder, "new", "data");

        using (var session = Start(folder, SceneVocabulary.GameScene, out var error))
        {
            Assert.Null(error);
            Assert.NotNull(session);
            Assert.Equal(SceneVocabulary.GameScene, session.Host.Scenes.ActiveSceneName);
            Assert.Equal(folder, session.Host.PersistentDataPath);
            Assert.NotNull(MainManager.Instance);
        }

        // The scene's own objects log after the manager (the render set-up, for one), so only the
        // first line is fixed. The console gets the warnings and errors; the file keeps every line.
        var file = File.ReadAllText(Path.Combine(folder, GameSetup.LogFileName));
        Assert.StartsWith("[info] Save file not found. Returning default GameProgress." + Environment.NewLine, file, StringComparison.Ordinal);
        var warnings = new List<string>();
        // Dropping the info lines leaves what the console must hold, in the same order. The
        // session is already disposed, so anything it logged while closing is compared too.
        foreach (var line in file.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith("[info] ", StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        }

        Assert.Equal(warnings, _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_start_removes_the_temporary_files_a_crash_left_beside_the_save_and_the_settings()
    {
        var save = Path.Combine(_files.DataFolder, DataPersistenceHandler.FileName + ".tmp");
        var settings = Path.Combine(_files.DataFolder, SettingsFile.FileName + ".tmp");
        File.WriteAllBytes(save, new byte[512]);
        File.WriteAllBytes(settings, new byte[512]);

        using (Start(_files.DataFolder, SceneVocabulary.MenuScene, out var error))
        {
            Assert.Null(error);
        }

        Assert.False(File.Exists(save));
        Assert.False(File.Exists(settings));
    }

    [Fact]
    public void A_wrong_key_stops_the_start_before_anything_is_read_or_written()
    {
        // Ten characters instead of 32, the count the error message repeats.
        _environment[SaveCipherSettings.KeyVariable] = "0123456789";
        File.WriteAllText(_files.SavePath, "the player's real save");

        var session = Start(_files.DataFolder, SceneVocabulary.MenuScene, out var error);

        Assert.Null(session);
        Assert.Equal(
            "The save key from PARCELPILOT_SAVE_KEY must be 32 ASCII characters, but it has 10. The game does not start, so that no save is written with the wrong key.",
            error);
        // Without a manager no scene has come up that could load or save progress, and the save
        // must still hold its old text.
        Assert.Null(MainManager.Instance);
        Assert.Equal("the player's real save", File.ReadAllText(_files.SavePath));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_in_one_line_before_it_reads_or_writes_anything()
    {
        File.WriteAllText(_files.SavePath, "the first game's save");
        // The test itself plays the first game by holding the lock. This works because the lock
        // also shuts out a second taker within the same process.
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
            // The refusal comes before the log file is made, so its reason reaches the caller
            // through error alone.
            Assert.False(File.Exists(Path.Combine(_files.DataFolder, GameSetup.LogFileName)));
            Assert.Equal(string.Empty, _console.ToString());
        }

        // The lock goes with the game that held it, and the folder is free again.
        using var session = Start(_files.DataFolder, SceneVocabulary.MenuScene, out var later);
        Assert.Null(later);
        Assert.NotNull(session);
        // The running session holds a lock of its own, so another attempt to take the folder fails
        // with a reason.
        Assert.Null(DataFolderLock.TryTake(_files.DataFolder, out var whileRunning));
        Assert.NotNull(whileRunning);
    }

    [Fact]
    public void A_key_of_one_game_saves_that_game_and_leaves_the_next_game_on_the_defaults()
    {
        const string key = "Another32CharacterKeyForTheTests";
        const string iv = "fedcba9876543210";
        var own = Path.Combine(_files.DataFolder, "own");
        _environment[SaveCipherSettings.KeyVariable] = key;
        _environment[SaveCipherSettings.IVVariable] = iv;
        using (var session = Start(own, SceneVocabulary.MenuScene, out _))
        {
            MainManager.Instance!.SaveGameProgress();
        }

        // With the variables gone, the second start finds no key and falls back on the defaults.
        _environment.Clear();
        var plain = Path.Combine(_files.DataFolder, "plain");
        using (var session = Start(plain, SceneVocabulary.MenuScene, out _))
        {
            MainManager.Instance!.SaveGameProgress();
        }

        var ownSave = File.ReadAllText(Path.Combine(own, DataPersistenceHandler.FileName));
        Assert.StartsWith("{\"moneyCount\":0", SaveCipher.Create(key, iv, out _)!.Decrypt(ownSave), StringComparison.Ordinal);
        // The defaults cannot read the first save, so the given key was really used. That they can
        // read the second save shows that the first game's key did not stay in force after it
        // ended.
        Assert.Throws<System.Security.Cryptography.CryptographicException>(() => EncryptionManager.Decrypt(ownSave));
        Assert.StartsWith("{\"moneyCount\":0", EncryptionManager.Decrypt(File.ReadAllText(Path.Combine(plain, DataPersistenceHandler.FileName))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_under_a_lock_its_caller_took_on_the_folder_around_it_still_makes_its_own_folder_and_logs_there()
    {
        var inner = Path.Combine(_files.DataFolder, "replay");
        // Taken on the parent folder and handed to the session through FolderLock. From then on
        // the session owns it: the test does not dispose it, and disposing the session is what
        // frees the parent folder.
        var outer = DataFolderLock.TryTake(_files.DataFolder, out _);

        using (var session = GameSetup.TryStart(
            new GameSetupOptions { DataFolder = inner, Seed = 5, LogWriter = _console, Environment = _ => null, Content = TestContent.Create, FolderLock = outer },
            out var error))
        {
            Assert.Null(error);
            Assert.NotNull(session);
            Assert.Equal(Path.Combine(inner, GameSetup.LogFileName), session.LogPath);

            // The caller's lock is the session's now, held while it runs.
            Assert.Null(DataFolderLock.TryTake(_files.DataFolder, out _));
        }

        Assert.DoesNotContain("cannot be written", _console.ToString(), StringComparison.Ordinal);
        // A null error means the lock could be taken again, so the session released the one it was
        // given.
        using var free = DataFolderLock.TryTake(_files.DataFolder, out var after);
        Assert.Null(after);
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        Assert.Null(Start(_files.DataFolder, "Attic", out var error));
        Assert.Equal("Unknown scene 'Attic'. The scenes are: MenuScene, GameScene.", error);
    }

    /// <summary>
    /// The code is cut at a hyphen or underscore and put in lower case, so ES_es.UTF-8 gives es.
    /// The code iv, which .NET reports for the invariant culture, and the single letter x fall back
    /// to en.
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

    /// <summary>
    /// The first variable with a value wins, and an empty one counts as unset: in the third row
    /// LC_ALL is empty and LC_MESSAGES is null, so LANG decides and es_MX.UTF-8 gives es.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "fr")]
    [InlineData(null, "de_AT.UTF-8", "es_ES.UTF-8", "de")]
    [InlineData("", null, "es_MX.UTF-8", "es")]
    [InlineData(null, null, "sr_RS@latin", "sr")]
    public void The_system_language_is_read_as_posix_does_lc_all_then_lc_messages_then_lang(string? all, string? messages, string? lang, string expected)
    {
        // A null stored here reads back the same as a missing name, so null rows stand for unset
        // variables.
        _environment["LC_ALL"] = all!;
        _environment["LC_MESSAGES"] = messages!;
        _environment["LANG"] = lang!;

        Assert.Equal(expected, GameSetup.LanguageCode(GameSetup.SystemLocale(name => _environment.GetValueOrDefault(name))));
    }

    /// <summary>
    /// For ja the host keeps the language asked for while the texts fall back to English, so the
    /// button reads Play. German has tables, so it reads Spielen and no note is logged.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja", true)]
    [InlineData("de_DE.UTF-8", "de", false)]
    public void A_language_without_tables_starts_in_english_with_one_line_that_says_so(string lang, string code, bool noted)
    {
        _environment["LANG"] = lang;

        using (var session = Start(_files.DataFolder, SceneVocabulary.MenuScene, out _))
        {
            Assert.Equal(code, session!.Host.SystemLanguage);
            Assert.Equal(noted ? "Play" : "Spielen", MainManager.Instance!.Translations!.KeyValuePairs![UiTexts.MenuPlay]);
        }

        var line = $"[info] There are no texts in the language '{code}'; the interface is in English.";
        // Counting whole lines that match exactly also catches a note logged twice. It is looked
        // for in the file because info lines do not go to the console.
        Assert.Equal(noted ? 1 : 0, File.ReadAllText(Path.Combine(_files.DataFolder, GameSetup.LogFileName)).Split(Environment.NewLine).Count(l => l == line));
    }
}
