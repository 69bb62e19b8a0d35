using System.Diagnostics;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// One replay played with the game's own code, in a worker process. Refused, in this order: a
/// file the replay reader refuses (damaged, truncated, padded, another format), a run that is not
/// a daily flight, a run whose seed is not its day's (so its tower is another day's), the
/// autopilot's runs, runs with an assist, another content version, more frames than the limit
/// (all before a frame is played), and a run that does not end in the state hash it recorded
/// (its frames were edited, or its figures were). Accepted runs carry what the replay proved:
/// the figures come from the run as played, never from the file's say.
/// Not thread-safe: the game's managers are process-wide, so a worker plays one replay at a time.
/// </summary>
internal sealed class ReplayCheck
{
    private readonly ArtLibrary art;
    private readonly AudioLibrary sounds;
    private readonly string scratchFolder;
    private readonly int frameLimit;
    private readonly ulong contentVersion;

    public ReplayCheck(ArtLibrary art, AudioLibrary sounds, string scratchFolder, int frameLimit)
    {
        this.art = art;
        this.sounds = sounds;
        this.scratchFolder = scratchFolder;
        this.frameLimit = frameLimit;
        contentVersion = Game.Replay.ContentVersion.Of(Content());
    }

    public string ContentVersion => StateHash.Format(contentVersion);

    public WorkerAnswer Check(byte[] file)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var answer = Play(file);
        return answer with { CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds };
    }

    // Fresh templates and configuration assets for every replay, as a new start of the game makes
    // them (their state carries over from run to run); the painted art and the effects are shared.
    private GameContent Content() => new(art, sounds);

    private WorkerAnswer Play(byte[] file)
    {
        var replay = ReplayFile.TryParse("The replay", file, out var problem);
        if (replay is null)
        {
            return WorkerAnswer.Refused("damaged", problem!);
        }

        var start = replay.Start;
        if (start.Day is not { } day)
        {
            return WorkerAnswer.Refused("not-daily", "The replay is not of a daily flight; only daily flights go on the board.");
        }

        if (start.Seed != DailySeed.Of(day))
        {
            return WorkerAnswer.Refused("other-day", $"The replay says it is a flight of {day}, but its tower is not that day's (seed {start.Seed}, the day's is {DailySeed.Of(day)}).");
        }

        if (start.Autopilot)
        {
            return WorkerAnswer.Refused("autopilot", "The run was flown by the autopilot; only players' runs go on the board.");
        }

        if (start.Assists.Length > 0)
        {
            return WorkerAnswer.Refused("assisted", $"The run was flown with assists ({start.Assists}); assisted runs do not go on the board.");
        }

        if (start.ContentVersion != contentVersion)
        {
            return WorkerAnswer.Refused("other-content", $"The replay was recorded with content version {StateHash.Format(start.ContentVersion)}; this board plays {ContentVersion}.");
        }

        if (replay.Frames.Count > frameLimit)
        {
            return WorkerAnswer.Refused("too-long", $"The replay has {replay.Frames.Count} frames; no flight of a day is longer than {frameLimit}.");
        }

        // Nothing of the replay before (its save, its log) is left for this one to start from.
        var folder = Path.Combine(scratchFolder, "run");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        var result = ReplayVerifier.Verify(replay, folder, frameLimit, Content);
        if (result.Problem is { } refused)
        {
            return WorkerAnswer.Refused("unverified", "The replay cannot be played: " + refused);
        }

        if (!result.Matches)
        {
            return WorkerAnswer.Refused("hash-mismatch", $"The replay ends in state {StateHash.Format(result.EndHash)} after {result.Frames} frames, not in its recorded {StateHash.Format(result.RecordedHash)}: its frames are not the run it claims.");
        }

        return new WorkerAnswer
        {
            Accepted = true,
            Day = day,
            Deliveries = result.Deliveries,
            Height = result.Height,
            Frames = result.Frames,
            StateHash = StateHash.Format(result.EndHash),
            ContentVersion = StateHash.Format(result.ContentVersion),
        };
    }
}
