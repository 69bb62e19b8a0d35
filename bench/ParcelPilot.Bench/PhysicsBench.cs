using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>
/// The tower scene measured three ways: whole frames, whole frames without the library's step,
/// and the library's step alone. Prints one key=value line per case.
/// </summary>
internal static class PhysicsBench
{
    public static int Run(int frames)
    {
        var host = TowerScene.Build();
        FrameMeasurement.Run("warmup", host, 3000);

        var full = FrameMeasurement.Run("frame", host, frames);
        Console.WriteLine(full);

        host.Physics.SteppingEnabled = false;
        FrameMeasurement.Run("warmup", host, 600);
        var withoutStep = FrameMeasurement.Run("frame_without_physics_step", host, frames);
        Console.WriteLine(withoutStep);
        host.Physics.SteppingEnabled = true;

        // The library alone, on the same world: one World.Step per call.
        var world = host.Physics.LibraryWorld;
        var steps = frames;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            world.Step(0.02f);
        }

        clock.Stop();
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"case=library_world_step steps={steps} us_per_step={clock.Elapsed.TotalMicroseconds / steps:F1} alloc_per_step={(double)stepBytes / steps:F2} bodies={host.Physics.BodyCount} contacts={world.ContactCount}"));

        var hits = 0;
        var crossed = 0;
        var watchers = new List<Watcher>();
        host.FindAllOfType(watchers);
        foreach (var w in watchers)
        {
            hits += w.Hits;
            crossed += w.TriggersCrossed;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"case=scene drones={watchers.Count} collisions={hits} triggers_crossed={crossed} objects={host.ObjectCount}"));
        var pass = full.FramesPerSecond >= 5000 && full.OwnBytes == 0 && withoutStep.OwnBytes == 0;
        Console.WriteLine($"target fps>=5000 and own_alloc_per_frame=0: {(pass ? "met" : "NOT met")}");
        return pass ? 0 : 1;
    }
}
