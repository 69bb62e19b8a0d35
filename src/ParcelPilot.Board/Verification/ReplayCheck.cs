using System.Diagnostics;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// One replay played with the game's own code, in a worker process: read (damaged files are
/// refused in the reader's words), held to the frame limit before a frame is played, played
/// headless in a scratch folder of its own, and accepted only when it ends in the hash it
/// recorded. The figures come from what the run did, never from the file's say.
/// Not thread-safe: the game's managers are process-wide, so a worker plays one replay at a time.
/// </summary>
internal sealed class ReplayCheck(ArtLibrary art, AudioLibrary sounds, string scratchFolder, int frameLimit)
{
    public string ContentVersion => "0000000000000000";

    public WorkerAnswer Check(byte[] file)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var answer = Play(file);
        return answer with { CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds };
    }

    private WorkerAnswer Play(byte[] file)
    {
        var replay = ReplayFile.TryParse("The replay", file, out var problem);
        if (replay is null)
        {
            return WorkerAnswer.Refused("damaged", problem!);
        }

        if (replay.Start.Autopilot)
        {
            return WorkerAnswer.Refused("autopilot", "The run was flown by the autopilot; only players' runs go on the board.");
        }

        if (replay.Frames.Count > frameLimit)
        {
            return WorkerAnswer.Refused("too-long", $"The replay has {replay.Frames.Count} frames; no run of a day is longer than {frameLimit}.");
        }

        var folder = Path.Combine(scratchFolder, "run");
        var start = replay.Start;
        var setup = new GameSetupOptions
        {
            // Fresh templates and configuration assets for every replay, as a new start of the
            // game makes them: their state carries over from run to run. The art and effects are shared.
            Content = () => new GameContent(art, sounds),
            DataFolder = folder,
            Language = start.Language,
            Seed = start.Seed,
            Mute = true,
            StartScene = start.Scene,
            LogWriter = null,
            BeforeFirstScene = h => ReplayFolder.Prepare(h, start),
            Tracks = () => ReplayFolder.StandInTracks(start.MenuTracks, start.GameTracks),
        };
        var session = GameSetup.TryStart(setup, out var error);
        if (session is null)
        {
            return WorkerAnswer.Refused("worker-failed", "The board could not start the game: " + error);
        }

        using (session)
        {
            var figures = new HeightHook(TowerLayout.FloorHeight);
            var runner = new HeadlessRunner { Player = new ReplayPlayer(replay, HeadlessRunner.QuitGame) };
            runner.AddHook(figures);
            var summary = runner.Run(session.Host, 0);
            var frames = int.Parse(summary.Get("frames") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
            if (runner.EndHash != replay.EndHash || frames != replay.Frames.Count)
            {
                return WorkerAnswer.Refused("hash-mismatch", $"The replay ends in state {StateHash.Format(runner.EndHash ?? 0)} after {frames} frames, not in its recorded {StateHash.Format(replay.EndHash)}: its frames are not the run it claims.");
            }

            return new WorkerAnswer
            {
                Accepted = true,
                Day = start.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Deliveries = figures.Deliveries,
                Height = figures.Floor,
                Frames = frames,
                StateHash = StateHash.Format(replay.EndHash),
                ContentVersion = ContentVersion,
            };
        }
    }
}
