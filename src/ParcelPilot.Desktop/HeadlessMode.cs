using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop;

/// <summary>The <c>--headless</c> path: start the game, run the fixed-frame loop, print the summary line.</summary>
internal static class HeadlessMode
{
    public static int Run(LaunchOptions options)
    {
        var tape = new RunTape(options);
        string? lockError = null;
        var setup = tape.Setup(null, null);
        if (tape.ContentRefusal() is { } refusal)
        {
            Console.Error.WriteLine("Parcel Pilot: " + refusal);
            return ExitCodes.BadOptions;
        }

        // A daily flight plays in a folder inside the player's, whose save it banks its money in at
        // the end; a replay in one the game makes afresh inside it. Both hold the player's lock.
        var inner = tape.Daily is not null || tape.Replay is not null;
        using var playerLock = inner ? DataFolderLock.TryTake(options.DataFolder, out lockError) : null;
        if (inner && playerLock is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + lockError);
            return ExitCodes.Failure;
        }

        if (tape.Replay is not null && !ReplayFolder.MakeFresh(options.DataFolder, out var replayError))
        {
            Console.Error.WriteLine("Parcel Pilot: " + replayError);
            return ExitCodes.Failure;
        }

        tape.PrepareGhost();

        // From here on a quit signal ends the run as the quit button does, progress saved.
        using var signals = QuitSignals.Listen();
        var session = GameSetup.TryStart(setup, out var error);
        if (session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + error);
            return ExitCodes.Failure;
        }

        using (session)
        {
            var parts = session.Parts;
            var runner = new HeadlessRunner { Stop = signals.Token };
            if (options.Autopilot)
            {
                runner.AddHook(new AutopilotRunHook(parts, TowerLayout.FloorHeight));
            }

            runner.AddHook(new EnemyRunHook(parts));
            var recorder = tape.Recorder(setup, (int)Math.Min(ReplayFile.MaxFrames, Math.Round(options.Seconds / HeadlessRunner.FrameSeconds)));
            runner.Recorder = recorder;
            runner.Player = tape.Replay is { } replay ? new ReplayPlayer(replay, _ => HeadlessRunner.QuitGame(parts)) : null;
            runner.StopAfter = options.StopAt;
            var summary = runner.Run(parts, options.Seconds);
            Console.Out.WriteLine(summary.ToString());
            if (tape.Replay is { } played && runner.FramesPlayed == played.Frames.Count && runner.EndHash != played.EndHash)
            {
                Console.Error.WriteLine($"Parcel Pilot: the replay ended in state {StateHash.Format(runner.EndHash ?? 0)}, the recording in {StateHash.Format(played.EndHash)}.");
            }

            if (recorder is not null && !tape.Save(recorder, runner.EndHash ?? 0, Console.Error))
            {
                return ExitCodes.Failure;
            }
        }

        tape.FinishDaily(Console.Out);
        return ExitCodes.Success;
    }

    /// <summary>The game's start settings from the command line; the window uses the same.</summary>
    public static GameSetupOptions Setup(LaunchOptions options, Action<GameHost>? beforeFirstScene = null, Func<MusicTracks>? tracks = null, Func<GameContent>? content = null) => new()
    {
        Content = content ?? (() => GameContent.Create()),
        BeforeFirstScene = beforeFirstScene,
        Tracks = tracks,
        DataFolder = options.DataFolder,
        Language = options.Language,
        Seed = options.Seed,
        Mute = options.Mute,
        Debug = options.Debug,
        StartScene = options.Scene ?? (options.Autopilot ? Game.App.SceneVocabulary.GameScene : Game.App.SceneVocabulary.MenuScene),
    };
}
