using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// One day's flight on this installation. It plays in <c>daily/run/</c> in the data folder, from
/// the same start for everyone: the wallet empty, no deliveries, the help seen, the record line
/// at the day's best here; only the player's looks come along (the skin worn, the joystick's
/// side, the music switch, the settings), and none of them changes how the run plays. At its end
/// <see cref="Finish"/> adds the money it earned to the player's bank, plays the recording back
/// in <c>daily/check/</c> and, when it reached its own recorded state, keeps it as the day's best
/// if it beats the one kept. Only today's flight may be kept, and never the autopilot's.
/// </summary>
public sealed class DailyFlight(string dataFolder, string day, bool isToday, ISaveFileSystem files, GameLog log, Func<string, string?> environment)
{
    public const string RunFolderName = "run";
    public const string CheckFolderName = "check";
    public const string GhostFolderName = "ghost";

    private GhostTrack? ghost;
    private PlayerSkin worn = PlayerSkin.SKIN_ONE;

    public string Day { get; } = day;

    /// <summary>Whether the day is today (UTC), the only day whose best is kept.</summary>
    public bool IsToday { get; } = isToday;

    public int Seed { get; } = DailySeed.Of(day);

    public DailyBook Book { get; } = new(dataFolder, files, log);

    public string RunFolder => Path.Combine(Book.Folder, RunFolderName);

    /// <summary>The progress the day's flight starts from, given the player's own.</summary>
    public GameProgress StartProgress(GameProgress player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return new GameProgress
        {
            MoneyCount = 0,
            MaxDeliveryCount = 0,
            MaxY = Book.Best(Day)?.MaxY ?? 0f,
            PlayMusic = player.PlayMusic,
            InitialHelpShown = true,
            HandleCanvasPositionValue = player.HandleCanvasPositionValue,
            PlayerSkinDetails = player.PlayerSkinDetails,
        };
    }

    /// <summary>The ghost the flight will show, once <see cref="PrepareGhost"/> has flown it; null for none.</summary>
    public GhostTrack? Ghost => ghost;

    /// <summary>
    /// Before the flight starts (and while no other game runs): when the player keeps the ghost
    /// on and the day has a best here, that run is played back with <paramref name="content"/>
    /// and its poses kept for the ghost. A best that does not reach its own end gives no ghost.
    /// </summary>
    public void PrepareGhost(Func<GameContent> content)
    {
        ghost = null;
        if (!SettingsFile.Load(dataFolder, log).Ghost || Book.BestRun(Day) is not { } best)
        {
            return;
        }

        ghost = DailyGhost.Fly(best, Path.Combine(Book.Folder, GhostFolderName), content);
    }

    /// <summary>
    /// Before the flight's first scene: its own start in its folder (the host's data folder); the
    /// ghost in each game scene it loads, in <paramref name="content"/>'s look of the skin worn;
    /// and going back to the menu ends the flight, which is one game.
    /// </summary>
    public void Prepare(GameHost host, Func<GameContent> content)
    {
        ArgumentNullException.ThrowIfNull(host);
        var player = PlayerProgress(Handler(dataFolder));
        worn = WornSkin(player);
        var folder = host.PersistentDataPath;
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(dataFolder, SettingsFile.FileName);
        var copy = Path.Combine(folder, SettingsFile.FileName);
        if (File.Exists(settings))
        {
            File.Copy(settings, copy, overwrite: true);
        }
        else
        {
            File.Delete(copy);
        }

        Handler(folder).SaveGameProgress(StartProgress(player));
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneVocabulary.MenuScene)
            {
                host.Quit();
            }
            else if (scene.Name == SceneVocabulary.GameScene && ghost is not null)
            {
                DailyGhost.Attach(host, ghost, content(), worn);
            }
        };
    }

    /// <summary>
    /// After the flight (its game ended and gone): the money it earned goes to the player's bank,
    /// and the recording is checked and kept when it is the day's new best.
    /// </summary>
    public DailyOutcome Finish(RunReplay replay, Func<GameContent> content)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var earned = Math.Max(0, Handler(RunFolder).LoadGameProgress().MoneyCount);
        if (earned > 0)
        {
            var bank = Handler(dataFolder);
            var progress = PlayerProgress(bank);
            progress.MoneyCount = SaturatingMath.Add(progress.MoneyCount, earned);
            bank.SaveGameProgress(progress);
        }

        var check = ReplayVerifier.Verify(replay, Path.Combine(Book.Folder, CheckFolderName), ReplayFile.MaxFrames, content);
        var record = new DailyRecord { Day = Day, Deliveries = check.Deliveries, Height = check.Height, MaxY = check.MaxY, Frames = check.Frames };
        var kept = false;
        if (!check.Matches)
        {
            log.Warning($"The daily flight of {Day} does not replay to its own end ({check.Problem ?? StateHash.Format(check.EndHash)}); it is not kept.");
        }
        else if (IsToday && !replay.Start.Autopilot && record.Beats(Book.Best(Day)))
        {
            kept = Book.Keep(replay, record);
        }

        return new DailyOutcome(record, earned, check.Matches, kept);
    }

    /// <summary>The player's progress as the game would start from it: a new installation's music on, its first skin worn.</summary>
    private static GameProgress PlayerProgress(DataPersistenceHandler handler)
    {
        var progress = handler.LoadGameProgress();
        if (!handler.LoadedSavedRecord)
        {
            progress.PlayMusic = true;
            progress.HandleCanvasPositionValue = CanvasHandlePositionMethods.GetString(CanvasHandlePositionMethods.GetEnum(null));
        }

        if (progress.PlayerSkinDetails is not { Length: > 0 })
        {
            progress.PlayerSkinDetails = MainManager.InitialPlayerSkinVal();
        }

        return progress;
    }

    private static PlayerSkin WornSkin(GameProgress progress)
    {
        foreach (var skin in progress.PlayerSkinDetails ?? [])
        {
            if (skin is { active: true } && Enum.IsDefined(skin.skin))
            {
                return skin.skin;
            }
        }

        return PlayerSkin.SKIN_ONE;
    }

    private DataPersistenceHandler Handler(string folder)
    {
        var problem = SaveCipherSettings.Resolve(folder, environment, out var cipher);
        if (problem is not null)
        {
            log.Warning(problem);
        }

        return new DataPersistenceHandler(folder, log, cipher, files);
    }
}
