/*
 * Records short autopilot runs and plays them back through ReplayVerifier, checking what it
 * reports about each. ReplayRun.RecordAutopilot supplies the start, the frames and the end hash.
 * Each test then hands that recording, or a copy with one thing altered, to Verify with its own
 * subfolder and a frame limit. Problem tells a refused recording from a played one, and Matches
 * tells whether the played state reached the recorded hash.
 */
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Tests.Replay;

namespace ParcelPilot.Game.Tests.Headless;

/// <summary>A recording played back headless says what its run did and whether it is the run it claims to be.</summary>
public sealed class ReplayVerifierTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-verify-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Recording and playbacks get separate subfolders, so none starts from files another one
    /// wrote, and the refusal test can look for a folder that was never made.
    /// </summary>
    private string Sub(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_recorded_run_plays_back_to_its_hash_with_its_figures_and_a_changed_one_does_not()
    {
        var replay = ReplayRun.RecordAutopilot(Sub("record"), 7, 40);

        var honest = ReplayVerifier.Verify(replay, Sub("honest"), 100_000, TestContent.Create);

        Assert.Null(honest.Problem);
        Assert.True(honest.Matches);
        Assert.Equal(replay.Frames.Count, honest.Frames);
        Assert.Equal(replay.EndHash, honest.EndHash);
        Assert.True(honest.Deliveries >= 1, "the autopilot delivered nothing in 40 s");
        Assert.True(honest.Height >= 3 && honest.MaxY > 3 * 3f, $"height {honest.Height} ({honest.MaxY})");
        Assert.True(honest.Autopilot);
        Assert.Null(honest.Day);

        // Forty seconds of frames with the stick held to one side instead: another run, another state.
        var frames = new List<FrameInput>(replay.Frames);
        // Only frames 600 to 899 are overwritten; those before and after keep their recorded
        // input. The recording must therefore hold at least 900 frames, or the indexer throws.
        for (var i = 600; i < 900; i++)
        {
            frames[i] = frames[i] with { MoveAxis = new System.Numerics.Vector2(1f, 0f) };
        }

        // The forged replay keeps the honest end hash. It still plays to the end without a
        // Problem, so the mismatch comes from comparing hashes and not from a refusal.
        var forged = ReplayVerifier.Verify(new RunReplay(replay.Start, frames, replay.EndHash), Sub("forged"), 100_000, TestContent.Create);

        Assert.Null(forged.Problem);
        Assert.False(forged.Matches);
        Assert.NotEqual(replay.EndHash, forged.EndHash);
    }

    [Fact]
    public void A_recording_too_long_or_of_other_content_is_refused_unplayed()
    {
        var replay = ReplayRun.RecordAutopilot(Sub("record"), 3, 2);

        // The limit is one frame below the recording's length, the smallest excess that has to be
        // refused.
        var tooLong = ReplayVerifier.Verify(replay, Sub("long"), replay.Frames.Count - 1, TestContent.Create);
        var other = ReplayVerifier.Verify(new RunReplay(replay.Start with { ContentVersion = replay.Start.ContentVersion + 1 }, replay.Frames, replay.EndHash), Sub("other"), 100_000, TestContent.Create);

        Assert.Contains($"{replay.Frames.Count} frames", tooLong.Problem, StringComparison.Ordinal);
        Assert.Contains(StateHash.Format(replay.Start.ContentVersion + 1), other.Problem, StringComparison.Ordinal);
        Assert.Contains(StateHash.Format(replay.Start.ContentVersion), other.Problem, StringComparison.Ordinal);
        Assert.False(tooLong.Matches || other.Matches);
        // Frame counts are not negative, so a sum of zero means neither recording advanced a
        // frame.
        Assert.Equal(0, tooLong.Frames + other.Frames);
        Assert.False(Directory.Exists(Sub("long")) || Directory.Exists(Sub("other")), "a refused recording was played");
    }
}
