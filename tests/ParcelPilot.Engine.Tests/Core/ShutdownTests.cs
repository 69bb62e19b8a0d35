/*
 * Checks that Shutdown tears objects down through OnDisable and OnDestroy within the call, even
 * those marked to survive scene loads, and that a later Step runs no callbacks.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class ShutdownTests
{
    [Fact]
    public void Shutdown_destroys_every_object_including_survivors_and_stops_stepping()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var keeper = host.Add(new GameObject("keeper"));
        keeper.AddComponent(new Recorder { Journal = journal });
        host.DontDestroyOnLoad(keeper);
        host.Step(TestHosts.Frame);

        host.Shutdown();
        Assert.False(keeper.Exists());
        // One frame of 1/60 s is shorter than a fixed step, so no FixedUpdate is listed.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        host.Step(TestHosts.Frame);
        Assert.Equal(7, journal.Count);
    }
}
