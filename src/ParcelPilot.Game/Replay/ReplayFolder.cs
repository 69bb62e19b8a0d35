using System.Text.Json;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Engine.Storage;
using ParcelPilot.Game.Content;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// Where a replay runs and what it starts from. A replay plays in a folder of its own inside the
/// data folder, so the player's save is never touched by someone else's run; the progress the
/// recording started with is written there before the first scene loads. The music player gets
/// stand-in songs of the recorded number, because its shuffle draws from the run's random source.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replay";

    public static string Of(string dataFolder) => Path.Combine(dataFolder, Name);

    /// <summary>
    /// Makes the replay's folder anew inside <paramref name="dataFolder"/> (whose lock the caller
    /// holds): whatever has its name goes first, a link as a link (what it points at, the
    /// player's folder say, is never followed into), a folder with all the last replay left in
    /// it. False, with the one-line reason, when that cannot be done.
    /// </summary>
    public static bool MakeFresh(string dataFolder, out string? error)
    {
        error = null;
        var folder = Of(dataFolder);
        try
        {
            var kind = DiskFileSystem.Default.GetKind(folder);
            if (kind == FileEntryKind.Directory)
            {
                // The runtime removes a link inside as a link, without going into it.
                Directory.Delete(folder, recursive: true);
            }
            else if (kind != FileEntryKind.Missing)
            {
                File.Delete(folder);
            }

            Directory.CreateDirectory(folder);
            if (DiskFileSystem.Default.GetKind(folder) != FileEntryKind.Directory)
            {
                error = $"The replay's folder {folder} could not be made afresh.";
                return false;
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The replay's folder {folder} could not be made afresh: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// The key and IV a game started in <paramref name="folder"/> reads and writes its save with,
    /// as the game itself settles them (<see cref="SaveCipherSettings"/>); the defaults where they
    /// cannot be settled, though no game starts then.
    /// </summary>
    public static SaveCipher CipherOf(string folder, Func<string, string?> environment)
    {
        _ = SaveCipherSettings.Resolve(folder, environment, out var cipher);
        return cipher;
    }

    /// <summary>
    /// The progress a run in <paramref name="dataFolder"/> starts from, as compact JSON, read with
    /// the game's own <paramref name="cipher"/> (the default key when none is given); null without a readable save.
    /// </summary>
    public static string? ReadProgress(string dataFolder, SaveCipher? cipher = null)
    {
        var handler = new DataPersistenceHandler(dataFolder, new GameLog(), cipher);
        var progress = handler.LoadGameProgress();
        return handler.LoadedSavedRecord ? JsonSerializer.Serialize(progress, GameProgressJsonContext.Default.GameProgress) : null;
    }

    /// <summary>The assists the settings in <paramref name="dataFolder"/> switch on, in their written form ("" for none).</summary>
    public static string ReadAssists(string dataFolder)
    {
        var settings = SettingsFile.Load(dataFolder, new GameLog());
        return AssistChoices.Describe(settings.BatteryAssist, settings.SpeedAssist);
    }

    /// <summary>Makes <paramref name="folder"/>'s settings switch on exactly the recorded assists (and nothing else the player chose).</summary>
    public static void WriteAssists(string folder, string assists, GameLog log)
    {
        Directory.CreateDirectory(folder);
        var (battery, speed) = AssistChoices.Parse(assists);
        SettingsFile.Save(folder, new PlayerSettings { BatteryAssist = battery, SpeedAssist = speed }, log);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> hold exactly the recorded progress (no save file for a first
    /// start), written with the <paramref name="cipher"/> the game in that folder reads it with
    /// (the default key when none is given).
    /// </summary>
    public static void WriteProgress(string folder, string? progress, GameLog log, SaveCipher? cipher = null)
    {
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, DataPersistenceHandler.FileName);
        File.Delete(save);
        File.Delete(save + DataPersistenceHandler.UnreadableSuffix);
        if (progress is not null)
        {
            var record = JsonSerializer.Deserialize(progress, GameProgressJsonContext.Default.GameProgress) ?? new GameProgress();
            new DataPersistenceHandler(folder, log, cipher).SaveGameProgress(record);
        }
    }

    /// <summary>
    /// How a recording is played back headless in <paramref name="folder"/>: its seed, scene and
    /// language, its progress and screen size before the first scene (then <paramref name="also"/>),
    /// silent stand-ins for its songs, no sound and no log beyond the folder's own. The save key
    /// comes from <paramref name="environment"/> (the process's when none is given) as in any start.
    /// </summary>
    public static Startup.GameSetupOptions Playback(ReplayStart start, string folder, Func<GameContent> content, Action<GameHost>? also = null, Func<string, string?>? environment = null) => PlaybackWith(start, folder, content, also, environment ?? System.Environment.GetEnvironmentVariable);

    private static Startup.GameSetupOptions PlaybackWith(ReplayStart start, string folder, Func<GameContent> content, Action<GameHost>? also, Func<string, string?> environment) => new()
    {
        Content = content,
        DataFolder = folder,
        LogWriter = null,
        Seed = start.Seed,
        StartScene = start.Scene,
        Language = start.Language,
        Mute = true,
        Environment = environment,
        BeforeFirstScene = h =>
        {
            Prepare(h, start, environment);
            also?.Invoke(h);
        },
        Tracks = () => Matching(null, start),
    };

    /// <summary>
    /// Before the first scene of a replay: the recorded screen size, and the recorded progress and
    /// assists in the host's data folder, the progress written with the key the game started with
    /// <paramref name="environment"/> reads it with.
    /// </summary>
    public static void Prepare(GameHost host, ReplayStart start, Func<string, string?> environment)
    {
        host.Rendering.SetScreenSize(start.ScreenWidth, start.ScreenHeight);
        WriteProgress(host.PersistentDataPath, start.Progress, host.Log, CipherOf(host.PersistentDataPath, environment));
        WriteAssists(host.PersistentDataPath, start.Assists, host.Log);
    }

    /// <summary>The given songs when they are as many as the recording's, else silent stand-ins of that number.</summary>
    public static MusicTracks Matching(MusicTracks? music, ReplayStart start) =>
        music is not null && music.IsReady && music.Menu.Length == start.MenuTracks && music.Game.Length == start.GameTracks
            ? music
            : StandInTracks(start.MenuTracks, start.GameTracks);

    /// <summary>Silent songs, as many as the recording's music player had.</summary>
    public static MusicTracks StandInTracks(int menu, int game)
    {
        var menuClips = new AudioClip[menu];
        for (var i = 0; i < menu; i++)
        {
            menuClips[i] = Silent("replay_menu_" + i);
        }

        var gameClips = new AudioClip[game];
        for (var i = 0; i < game; i++)
        {
            gameClips[i] = Silent("replay_game_" + i);
        }

        return new MusicTracks(menuClips, gameClips);
    }

    private static AudioClip Silent(string name) => new(name, new float[3 * 8000], 1, 8000);
}
