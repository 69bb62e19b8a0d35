using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// The daily flight from the window's menu. The menu's "Daily flight" button ends the player's
/// game (saving it, as the quit button does) and the window goes on with a game of its own for
/// the day's flight, from the flight's fixed start and recorded from its first frame; when that
/// one goes back to the menu (or the window closes), its recording is taken down, its money
/// banked, its run checked and perhaps kept, and the window goes on with the player's game
/// again. The data folder stays locked by the window throughout.
/// </summary>
internal sealed class DailyWindow(LaunchOptions options, DataFolderLock folderLock, Func<GameContent> content, Func<MusicTracks> songs, Func<MusicTracks> recordedSongs, Action<GameHost> quit)
{
    private bool flyAsked;
    private RunTape? tape;
    private RunRecorder? recorder;

    /// <summary>The game the window plays now, when it is one this class started.</summary>
    public GameSession? Session { get; private set; }

    /// <summary>The player's first game, which this class ends when the window goes on with another.</summary>
    public void Adopt(GameSession first) => Session = first;

    /// <summary>For the player's game: every menu scene it loads offers the daily flight.</summary>
    public void Offer(GameHost host, GameContent made)
    {
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneVocabulary.MenuScene)
            {
                var book = new DailyBook(options.DataFolder, DiskFileSystem.Instance, host.Log);
                DailyMenu.Attach(host, made.Ui, book, () => DateTime.UtcNow, () =>
                {
                    flyAsked = true;
                    quit(host);
                });
            }
        };
    }

    /// <summary>The window's next game once <paramref name="old"/> quit by itself; null when the window is done.</summary>
    public WindowSession? Next(GameHost old, Action<GameHost> prepare)
    {
        if (flyAsked)
        {
            flyAsked = false;
            Session?.Dispose();
            Session = null;
            return StartDaily(prepare) ?? StartPlayers(prepare);
        }

        if (tape is null)
        {
            return null;
        }

        Stop(old);
        Finish();
        return StartPlayers(prepare);
    }

    /// <summary>While the last game still stands: a daily flight's recording is taken down with its end state.</summary>
    public void Stop(GameHost host)
    {
        if (tape is null || recorder is null)
        {
            return;
        }

        var hash = StateHash.Compute(host);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={recorder.FrameCount} hash={StateHash.Format(hash)}"));
        tape.Save(recorder, hash, Console.Error);
        recorder = null;
    }

    /// <summary>Once stopped: the flight's game ends, its money is banked and its run checked and perhaps kept.</summary>
    public void Finish()
    {
        Session?.Dispose();
        Session = null;
        tape?.FinishDaily(Console.Out);
        tape = null;
    }

    private WindowSession? StartDaily(Action<GameHost> prepare)
    {
        var day = DailyDate.Of(DateTime.UtcNow);
        tape = new RunTape(options with { DailyDay = day, DailyIsToday = true, Record = null, Autopilot = false });
        var setup = tape.Setup(prepare, recordedSongs, content);
        Session = GameSetup.TryStart(setup, out var error);
        if (Session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: the daily flight could not start: " + error);
            tape = null;
            return null;
        }

        recorder = tape.Recorder(setup, 0);
        return new WindowSession(Session.Host, recorder);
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
        Session = GameSetup.TryStart(setup, out var error);
        if (Session is null)
        {
            Console.Error.WriteLine("Parcel Pilot: " + error);
            return null;
        }

        return new WindowSession(Session.Host, null);
    }
}
