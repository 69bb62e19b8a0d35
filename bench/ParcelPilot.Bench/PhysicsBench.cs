using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>
/// The tower scene measured against its bare peer first: the engine's frames of one fixed step
/// each beside a plain Aether.Physics2D loop over a copy of the same world (<see cref="BareTower"/>),
/// in interleaved rounds of the same number of steps, on the thread's CPU time; the ratio of each
/// round and their median. Then whole frames, whole frames without the library's step, and the
/// library's step alone, one key=value line per case.
/// </summary>
internal static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int Rounds = 8;

    public static int Run(int frames)
    {
        var host = TowerScene.Build();
        host.Step(Step);
        CompareWithBare(host, new BareTower(host.Physics.LibraryWorld), frames);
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

    private static void CompareWithBare(GameHost host, BareTower bare, int frames)
    {
        var steps = Math.Max(100, frames / Rounds);
        // Long enough for the runtime to finish compiling both loops at full speed.
        for (var i = 0; i < 5000; i++)
        {
            host.Step(Step);
            bare.Step();
        }

        var ratios = new List<double>();
        double engineTotal = 0;
        double bareTotal = 0;
        double libraryTotal = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var libraryBefore = host.Physics.LibraryStepTicks;
            var started = ThreadCpuClock.Milliseconds();
            for (var i = 0; i < steps; i++)
            {
                host.Step(Step);
            }

            var engine = ThreadCpuClock.Milliseconds() - started;
            libraryTotal += (double)(host.Physics.LibraryStepTicks - libraryBefore) / Stopwatch.Frequency * 1000.0;
            started = ThreadCpuClock.Milliseconds();
            for (var i = 0; i < steps; i++)
            {
                bare.Step();
            }

            var plain = ThreadCpuClock.Milliseconds() - started;
            engineTotal += engine;
            bareTotal += plain;
            ratios.Add(engine / plain);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round={round + 1} steps={steps} engine_cpu_us_per_step={engine * 1000 / steps:F1} bare_cpu_us_per_step={plain * 1000 / steps:F1} ratio={engine / plain:F2}"));
        }

        ratios.Sort();
        var median = (ratios[(Rounds / 2) - 1] + ratios[Rounds / 2]) / 2;
        var perStep = 1000.0 / (steps * Rounds);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"engine_vs_bare: engine_cpu_us_per_step={engineTotal * perStep:F1} bare_cpu_us_per_step={bareTotal * perStep:F1} engine_library_wall_us_per_step={libraryTotal * perStep:F1} ratio_median={median:F2} ratio_min={ratios[0]:F2} ratio_max={ratios[^1]:F2} (goal <= 1.15) bodies={host.Physics.BodyCount}/{bare.Bodies} bare_triggers={bare.Triggers} bare_collisions={bare.Collisions}"));
    }
}
