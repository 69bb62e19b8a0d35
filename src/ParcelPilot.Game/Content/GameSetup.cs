using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes;

namespace ParcelPilot.Game.Content;

/// <summary>
/// The game's composition root: locks the data folder (making it), checks the save cipher settings, creates
/// the host (seed, data folder, language, layers), sends the log to the caller's writer and to
/// <see cref="LogFileName"/> in the data folder, registers the scenes in build order and loads the
/// first one. Both the window and the headless run start the game here.
/// </summary>
public static class GameSetup
{
    public const string LogFileName = "ParcelPilot.log";

    /// <summary>The build list, in order: the menu is index 0, the game index 1.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [SceneVocabulary.MenuScene, SceneVocabulary.GameScene];

    /// <summary>The started game, or null with the reason it cannot start.</summary>
    public static GameSession? TryStart(GameSetupOptions options, out string? error)
    {
        if (!Contains(SceneNames, options.StartScene))
        {
            error = $"Unknown scene '{options.StartScene}'. The scenes are: {string.Join(", ", SceneNames)}.";
            options.FolderLock?.Dispose();
            return null;
        }

        // Nothing in the folder is read or written before the lock is held.
        error = null;
        var folderLock = options.FolderLock ?? DataFolderLock.TryTake(options.DataFolder, out error);
        if (folderLock is null)
        {
            return null;
        }

        error = SaveCipherSettings.Apply(options.DataFolder, options.Environment);
        if (error is not null)
        {
            folderLock.Dispose();
            error += " The game does not start, so that no save is written with the wrong key.";
            return null;
        }

        var host = new GameHost(new GameHostOptions
        {
            Random = new SeededRandom(options.Seed ?? System.Environment.TickCount),
            PersistentDataPath = options.DataFolder,
            SystemLanguage = LanguageCode(options.Language),
            LayerNames = GameLayers.Names,
        });

        if (options.LogWriter is not null)
        {
            host.Log.AddSink(new TextWriterLogSink(options.LogWriter));
        }

        var logFile = OpenLogFile(Path.Combine(options.DataFolder, LogFileName), host.Log);
        if (folderLock.Warning is { } warning)
        {
            host.Log.Warning(warning);
        }

        host.Audio.Muted = options.Mute;

        var tracks = options.Tracks?.Invoke() ?? MusicTracks.Silent();
        host.Scenes.Add(new SceneDefinition(SceneVocabulary.MenuScene, h => MenuSceneBuilder.Build(h, tracks)));
        host.Scenes.Add(new SceneDefinition(SceneVocabulary.GameScene, h => GameSceneBuilder.Build(h, tracks)));
        options.BeforeFirstScene?.Invoke(host);
        host.Scenes.LoadImmediately(options.StartScene);
        return new GameSession(host, options.DataFolder, logFile, folderLock);
    }

    /// <summary>The two- or three-letter language of a code such as "de-AT"; the system's when none is given.</summary>
    public static string LanguageCode(string? code)
    {
        var text = string.IsNullOrWhiteSpace(code) ? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName : code;
        var cut = text.IndexOfAny(['-', '_', '.']);
        var language = (cut >= 0 ? text[..cut] : text).ToLowerInvariant();

        // The invariant culture answers "iv", which no table is written in.
        return language.Length is 2 or 3 && language != "iv" ? language : "en";
    }

    private static LogFileSink? OpenLogFile(string path, GameLog log)
    {
        try
        {
            var sink = new LogFileSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be written ({ex.Message}); logging to the console only.");
            return null;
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
