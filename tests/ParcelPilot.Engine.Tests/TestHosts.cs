/*
 * Builds game hosts that behave the same on each run and steps them by a fixed frame time.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Engine.Tests;

/// <summary>Hosts for tests: fixed frame time, seeded random, a captured log, exceptions rethrown.</summary>
internal static class TestHosts
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The sink joins after the host is built, so the log holds only what is written from then on.
    /// </summary>
    public static GameHost Create(out MemoryLogSink log, int seed = 7)
    {
        var host = new GameHost(new GameHostOptions { Random = new SeededRandom(seed), RethrowBehaviourExceptions = true });
        log = new MemoryLogSink();
        host.Log.AddSink(log);
        return host;
    }

    public static GameHost Create() => Create(out _);

    /// <summary>
    /// Zero or negative frames do nothing.
    /// </summary>
    public static void Run(this GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }
    }
}
