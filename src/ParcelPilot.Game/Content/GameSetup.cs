using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Content;

/// <summary>
/// The game's composition root: checks the save cipher settings, makes the data folder, creates
/// the host (seed, data folder, language, layers), sends the log to the caller's writer and to
/// <see cref="LogFileName"/> in the data folder, registers the scenes in build order and loads the
/// first one. Both the window and the headless run start the game here.
/// </summary>
public static class GameSetup
{
    public const string LogFileName = "ParcelPilot.log";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The build list, in order: the menu is index 0, the game index 1.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [SceneVocabulary.MenuScene, SceneVocabulary.GameScene];

    /// <summary>The started game, or null with the reason it cannot start.</summary>
    public static GameSession? TryStart(GameSetupOptions options, out string? error)
    {
        if (!Contains(SceneNames, options.StartScene))
        {
            error = $"Unknown scene '{options.StartScene}'. The scenes are: {string.Join(", ", SceneNames)}.";
            return null;
        }

        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder {options.DataFolder} cannot be made: {ex.Message}";
            return null;
        }

        error = SaveCipherSettings.Apply(options.DataFolder, options.Environment);
        if (error is not null)
        {
            error += " The game does not start, so that no save is written with the wrong key.";
            return null;
        }

        var seed = options.Seed ?? System.Environment.TickCount;
        var language = LanguageCode(options.Language ?? SystemLocale(options.Environment));
        var host = new GameHost(new GameHostOptions
        {
            Random = new SeededRandom(seed),

            // The scenery and the tips draw from a stream of their own, seeded alongside, so a
            // seeded run plays the same whatever the background does.
            CosmeticRandom = new SeededRandom(unchecked((seed * 31) + 17)),
            PersistentDataPath = options.DataFolder,
            SystemLanguage = language,
            LayerNames = GameLayers.Names,
        });

        if (options.LogWriter is not null)
        {
            host.Log.AddSink(new TextWriterLogSink(options.LogWriter));
        }

        var logPath = Path.Combine(options.DataFolder, LogFileName);
        var (logFile, logSink) = OpenLogFile(logPath, host.Log);
        if (!TextTables.Has(language))
        {
            host.Log.Info($"There are no texts in the language '{language}'; the interface is in English.");
        }

        host.Audio.Muted = options.Mute;

        var tracks = options.Tracks?.Invoke() ?? MusicTracks.Silent();
        host.Scenes.Add(new SceneDefinition(SceneVocabulary.MenuScene, h => MenuSceneBuilder.Build(h, tracks)));
        host.Scenes.Add(new SceneDefinition(SceneVocabulary.GameScene, h => GameSceneBuilder.Build(h, tracks)));
        options.BeforeFirstScene?.Invoke(host);
        host.Scenes.LoadImmediately(options.StartScene);

        // The manager is made with the first scene; its debug mode is set before anything starts.
        if (options.Debug && MainManager.Instance.Exists())
        {
            MainManager.Instance!.Debug = true;
        }
        return new GameSession(host, options.DataFolder, logFile is null ? null : logPath, logFile, logSink);
    }

    /// <summary>
    /// The locale the system asks for messages in, as POSIX reads it: <c>LC_ALL</c>, else
    /// <c>LC_MESSAGES</c>, else <c>LANG</c>; null when none is set.
    /// </summary>
    public static string? SystemLocale(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            if (environment(name) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>The two- or three-letter language of a code such as "de-AT"; the system's when none is given.</summary>
    public static string LanguageCode(string? code)
    {
        var text = string.IsNullOrWhiteSpace(code) ? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName : code;
        var cut = text.IndexOfAny(['-', '_', '.', '@']);
        var language = (cut >= 0 ? text[..cut] : text).ToLowerInvariant();

        // The invariant culture answers "iv", which no table is written in.
        return language.Length is 2 or 3 && language != "iv" ? language : "en";
    }

    private static (StreamWriter? Writer, ILogSink? Sink) OpenLogFile(string path, GameLog log)
    {
        try
        {
            var writer = new StreamWriter(path, append: false) { AutoFlush = false };
            var sink = new TextWriterLogSink(writer);
            log.AddSink(sink);
            return (writer, sink);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be written ({ex.Message}); logging to the console only.");
            return (null, null);
        }
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
