using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Headless;

/// <summary>
/// Plays a recording back headless in a folder of its own and says what it found: the way a
/// board checks a submitted run, and the way the game checks a daily flight before keeping it.
/// The game's managers are one per process, so one recording is played at a time.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>
    /// Plays at most <paramref name="frameLimit"/> frames of <paramref name="replay"/> in
    /// <paramref name="folder"/> (made if missing; the run's save goes there) with the content
    /// <paramref name="content"/> makes, the game's own when null. A recording longer than the
    /// limit, or of another content version, is refused without being played.
    /// </summary>
    public static ReplayVerification Verify(RunReplay replay, string folder, int frameLimit, Func<GameContent>? content = null) =>
        Verify(replay, folder, frameLimit, content, null);

    /// <summary>As above; <paramref name="watch"/> takes part in every frame played (it sees the run, it must not steer it).</summary>
    public static ReplayVerification Verify(RunReplay replay, string folder, int frameLimit, Func<GameContent>? content, IHeadlessRunHook? watch)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var start = replay.Start;
        var refused = new ReplayVerification
        {
            Day = start.Day,
            Frames = 0,
            RecordedHash = replay.EndHash,
            ContentVersion = start.ContentVersion,
            Autopilot = start.Autopilot,
            Assists = start.Assists,
        };
        if (replay.Frames.Count > frameLimit)
        {
            return refused with { Problem = $"the recording has {replay.Frames.Count} frames, more than the {frameLimit} allowed." };
        }

        var made = (content ?? (() => GameContent.Create()))();
        var running = ContentVersion.Of(made);
        if (running != start.ContentVersion)
        {
            return refused with { Problem = ContentVersion.Refusal("the recording", start.ContentVersion, running) };
        }

        var session = GameSetup.TryStart(ReplayFolder.Playback(start, folder, () => made), out var error);
        if (session is null)
        {
            return refused with { Problem = error };
        }

        using (session)
        {
            var figures = new RunFigures(TowerLayout.FloorHeight);
            var runner = new HeadlessRunner { Player = new ReplayPlayer(replay, _ => HeadlessRunner.QuitGame(session.Parts)), StopAfter = frameLimit };
            runner.AddHook(figures);
            if (watch is not null)
            {
                runner.AddHook(watch);
            }
            runner.Run(session.Parts, 0);
            var played = (int)runner.FramesPlayed;
            var hash = runner.EndHash ?? 0;
            return refused with
            {
                Deliveries = figures.Deliveries,
                Height = figures.Floor,
                MaxY = figures.MaxY,
                Frames = played,
                EndHash = hash,
                Matches = played == replay.Frames.Count && hash == replay.EndHash,
            };
        }
    }
}
