using ParcelPilot.Game.App;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Tests.Replay;

namespace ParcelPilot.Game.Tests.Autopilot;

/// <summary>
/// A stored replay of a seeded autopilot run (90 s from a new installation, seed 7)
/// ends in the state it was recorded in. When something changes the simulation on purpose, the
/// replay no longer reaches that state: look at what moved, then record it again with
/// <c>--headless --autopilot --seed 7 --seconds 90 --record tests/ParcelPilot.Game.Tests/Autopilot/GoldenRun.ppreplay</c>
/// (in an empty data folder) and write the hash it prints here. The file names the content
/// version it was recorded with, which must be this build's: the same rules give the same
/// version in every build (Debug, Release, the release folders), and CI replays this file with
/// the published Linux folder too.
/// </summary>
public sealed class GoldenRunTests : IDisposable
{
    private const string Expected = "415BE86C3A6FF959";

    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-golden-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_stored_autopilot_run_replays_to_the_state_it_was_recorded_in()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Autopilot", "GoldenRun.ppreplay");
        var replay = ReplayFile.TryRead(path, out var problem);
        Assert.True(replay is not null, problem);
        Assert.Equal(Expected, StateHash.Format(replay.EndHash));
        Assert.Null(replay.Start.Progress);
        Assert.Equal(StateHash.Format(replay.Start.ContentVersion), StateHash.Format(ContentVersion.Of(TestContent.Create())));

        var best = 0;
        var hash = ReplayRun.Play(replay, folder, _ => best = MainManager.Instance!.MaxDeliveryCount);

        Assert.True(best >= 1, "the stored run delivers nothing any more");
        Assert.True(hash == replay.EndHash, $"The run now ends in {StateHash.Format(hash)}, not {Expected}.");
    }
}
