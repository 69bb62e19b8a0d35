using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Content;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Startup;

/// <summary>
/// Starts the game for real: checks the start scene, locks the data folder (making it), resolves
/// the save cipher settings, opens the log file (<see cref="LogFileName"/>) beside the caller's writer, and
/// has <see cref="GameFactory"/> make the host with the content's scenes. The window and the
/// headless run start here; everything that touches the disk lives here, not in the factory.
/// </summary>
public static class GameSetup
{
    public const string LogFileName = "ParcelPilot.log";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The build list, in order: the menu is index 0, the game index 1.</summary>
    public static IReadOnlyList<string> SceneNames => GameFactory.SceneNames;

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

        // A lock taken by the caller may be on the folder around this one (a replay plays in a
        // folder inside the player's): this one is made here all the same.
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            folderLock.Dispose();
            error = $"The data folder {options.DataFolder} cannot be made: {ex.Message}";
            return null;
        }

        // Under the lock nobody else writes here: a temporary file is what a crash or a full disk left.
        DurableWrite.TryDelete(DiskFileSystem.Default, Path.Combine(options.DataFolder, DataPersistenceHandler.FileName + DurableWrite.TemporarySuffix));
        DurableWrite.TryDelete(DiskFileSystem.Default, Path.Combine(options.DataFolder, SettingsFile.FileName + DurableWrite.TemporarySuffix));

        error = SaveCipherSettings.Resolve(options.DataFolder, options.Environment, out var cipher);
        if (error is not null)
        {
            folderLock.Dispose();
            error += " The game does not start, so that no save is written with the wrong key.";
            return null;
        }

        var sinks = new List<ILogSink>();
        if (options.LogWriter is not null)
        {
            // The error stream carries what needs a reader's eye; the log file keeps every line.
            sinks.Add(new TextWriterLogSink(options.LogWriter, LogLevel.Warning));
        }

        var (logFile, logProblem) = OpenLogFile(Path.Combine(options.DataFolder, LogFileName));
        if (logFile is not null)
        {
            sinks.Add(logFile);
        }

        var content = options.Content();
        StartTrace.Mark("content made");
        var tracks = options.Tracks?.Invoke() ?? MusicTracks.Silent();
        var host = GameFactory.Create(
            new GameFactoryOptions
            {
                DataFolder = options.DataFolder,
                Language = options.Language ?? SystemLocale(options.Environment),
                Seed = options.Seed,
                Mute = options.Mute,
                StartScene = null,
                LogSinks = sinks,
                BeforeFirstScene = options.BeforeFirstScene,
            },
            GameFactory.Scenes(content, tracks, cipher));
        if (logProblem is not null)
        {
            host.Log.Warning(logProblem);
        }

        if (folderLock.Warning is { } warning)
        {
            host.Log.Warning(warning);
        }

        if (!TextTables.Has(host.SystemLanguage))
        {
            host.Log.Info($"There are no texts in the language '{host.SystemLanguage}'; the interface is in English.");
        }

        host.Scenes.LoadImmediately(options.StartScene);
        StartTrace.Mark("first scene loaded");

        // The manager is made with the first scene; its debug mode is set before anything starts.
        var session = new GameSession(host, options.DataFolder, logFile, folderLock);
        if (options.Debug && session.Parts.Manager is { } manager)
        {
            manager.Debug = true;
        }

        return session;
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
    public static string LanguageCode(string? code) => GameFactory.LanguageCode(code);

    private static (LogFileSink? Sink, string? Problem) OpenLogFile(string path)
    {
        try
        {
            return (new LogFileSink(path), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"The log file {path} cannot be written ({ex.Message}); logging to the console only.");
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
