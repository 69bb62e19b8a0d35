using System.Globalization;
using ParcelPilot.Desktop.Window;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Board;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Desktop;

/// <summary>
/// The daily flight from the window's menu. The menu's "Daily flight" button ends the player's
/// game (saving it, as the quit button does) and the window goes on with a game of its own for
/// the day's flight, from the flight's fixed start and recorded from its first frame; when that
/// one goes back to the menu (or the window closes), its recording is taken down, its money
/// banked, its run checked and perhaps kept, and the window goes on with the player's game
/// again. The window keeps the data folder locked throughout; each game gets a lent lock.
/// </summary>
internal sealed class DailyWindow(LaunchOptions options, DataFolderLock folderLock, Func<GameContent> content, Func<MusicTracks> songs, Func<MusicTracks> recordedSongs, Func<GameSession, IReadOnlyList<Game.Headless.IHeadlessRunHook>> hooks)
{
    private bool flyAsked;

    /// <summary>The score board, when one is set: the daily screen shows it, and a kept flight goes to it.</summary>
    public BoardLink? Board { get; init; }
    private RunTape? tape;
    private RunRecorder? recorder;

    /// <summary>For the player's game: every menu scene it loads offers the daily flight.</summary>
    public void Offer(GameHost host, GameContent made)
    {
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneVocabulary.MenuScene)
            {
                var book = new DailyBook(options.DataFolder, DiskFileSystem.Default, host.Log);
                DailyMenu.Attach(new Game.Parts.GameParts(host), made.Ui, book, () => DateTime.UtcNow, () => flyAsked = true, (IDailyBoardFeed?)Board?.Feed ?? DailyBoardFeed.None);
            }
        };
    }

    /// <summary>The window's next game once <paramref name="old"/> quit by itself; null when the window is done.</summary>
    public WindowSession? Next(WindowGame old, Action<GameHost> prepare)
    {
        if (flyAsked)
        {
            flyAsked = false;
            old.Session.Dispose();
            return StartDaily(prepare) ?? StartPlayers(prepare);
        }

        if (tape is null)
        {
            return null;
        }

        Stop(old);
        old.Session.Dispose();
        Finish();
        return StartPlayers(prepare);
    }

    /// <summary>While the last game still stands: a daily flight's recording is taken down with its end state.</summary>
    public void Stop(WindowGame game)
    {
        if (tape is null || recorder is null)
        {
            return;
        }

        var hash = StateHash.Compute(game.Session.Parts);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={recorder.FrameCount} hash={StateHash.Format(hash)}"));
        tape.Save(recorder, hash, Console.Error);
        recorder = null;
    }

    /// <summary>Once the flight's game has ended: its money is banked and its run checked and perhaps kept.</summary>
    public void Finish()
    {
        tape?.FinishDaily(Console.Out);
        tape = null;
        // The flight just kept (if it was the day's best) goes to the board now, in the background.
        Board?.Sender.Kick();
    }

    private WindowSession? StartDaily(Action<GameHost> prepare)
    {
        var day = DailyDate.Of(DateTime.UtcNow);
        tape = new RunTape(options with { DailyDay = day, DailyIsToday = true, Record = null, Autopilot = false });
        var setup = tape.Setup(prepare, recordedSongs, content);
        tape.PrepareGhost();
        var session = GameSetup.TryStart(setup, out var error);
        if (session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: the daily flight could not start: " + error);
            tape = null;
            return null;
        }

        recorder = tape.Recorder(setup, 0);
        return new WindowSession(new WindowGame(session, setup), recorder);
    }

    private WindowSession? StartPlayers(Action<GameHost> prepare)
    {
        var plain = new RunTape(options);
        var setup = plain.Setup(
            h =>
            {
                prepare(h);
                Offer(h, plain.Content());
            },
            songs,
            content);
        setup.FolderLock = folderLock.Lend();
        var session = GameSetup.TryStart(setup, out var error);
        if (session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + error);
            return null;
        }

        return new WindowSession(new WindowGame(session, setup) { Hooks = hooks(session) }, null);
    }
}
