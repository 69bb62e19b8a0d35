using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>
/// The real game scene with the drone carried straight up at a steady speed, its battery kept
/// full and its health out of reach (so the run stays live, with lanes releasing drones, as a
/// player's climb would), while the floor builder keeps the tower built ahead of it. A first
/// climb of <see cref="WarmUpMetres"/> in its own session compiles the code at full speed, so the
/// first band is not the runtime's warm-up. Every band of height prints the frame's cost (wall
/// and the thread's CPU time, median and worst), what the builder has placed so far and the
/// managed heap after a full collection; the last lines compare the band at 4,500 m (or the
/// highest) with the one at 500 m, and give the heap's growth per 1,000 m.
/// A live band's cost follows what the tower shows at that height (the scenery near the ground
/// is busier than the sky), so each band also holds the game still for a few hundred frames
/// (time scale 0, as on the retry screen) and gives their median: what the tower built so far
/// costs a frame when nothing moves, the figure that must not grow with height.
/// </summary>
internal static class ClimbBench
{
    private const float Frame = 1f / 60f;
    private const float ClimbPerSecond = 10f;
    private const int BandMetres = 500;
    private const int WarmUpMetres = 1000;
    private const int CompareMetres = 4500;
    private const int PausedFrames = 300;

    public static int Run(int metres, bool sampleAllocations = false)
    {
        if (Climb(WarmUpMetres, print: false, sampleAllocations: false) is null)
        {
            return 1;
        }

        var bands = Climb(metres, print: true, sampleAllocations);
        if (bands is null)
        {
            return 1;
        }

        Compare(bands);
        return 0;
    }

    private static List<Band>? Climb(int metres, bool print, bool sampleAllocations)
    {
        var folder = Path.Combine(Path.GetTempPath(), "parcelpilot-climb-" + Guid.NewGuid().ToString("N"));
        using var session = GameSetup.TryStart(new GameSetupOptions { DataFolder = folder, StartScene = SceneVocabulary.GameScene, Seed = 7, Mute = true, LogWriter = null }, out var error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return null;
        }

        var host = session.Host;
        host.Step(Frame);

        // A new player's first run opens with the help over the game; close it as they would,
        // or the drone keeps looking for its hidden joystick.
        host.FindFirstOfType<CloseHelpButtonHandler>()?.CloseHelp();

        // Sampled from here on: the climb's own frames, not the start's painting and building.
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        var parts = session.Parts;
        var drone = parts.Drone!;
        parts.Health!.health = int.MaxValue / 2;
        var wall = new List<double>();
        var cpu = new List<double>();
        var bands = new List<Band>();
        var libraryTicks = host.Physics.LibraryStepTicks;
        var nextBand = (float)BandMetres;
        if (print)
        {
            Console.WriteLine("height_m frame_median_us frame_cpu_median_us frame_max_us paused_median_us paused_cpu_median_us physics_mean_us placed_objects host_objects heap_mb time_scale");
        }

        while (drone.Transform.Position.Y < metres)
        {
            var p = drone.Transform.Position;
            drone.Transform.Position = new Vector3(0f, p.Y + (ClimbPerSecond * Frame), 0f);
            if (host.Time.FrameCount % 60 == 0)
            {
                parts.Battery?.RestoreEnergy();
            }

            var cpuStarted = ThreadCpuClock.Milliseconds();
            var started = Stopwatch.GetTimestamp();
            host.Step(Frame);
            wall.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
            cpu.Add((ThreadCpuClock.Milliseconds() - cpuStarted) * 1000.0);
            if (drone.Transform.Position.Y >= nextBand)
            {
                var physics = (double)(host.Physics.LibraryStepTicks - libraryTicks) / Stopwatch.Frequency * 1e6 / wall.Count;
                var (pausedWall, pausedCpu) = Paused(host);
                libraryTicks = host.Physics.LibraryStepTicks;
                var band = Measure(nextBand, wall, cpu, physics, host) with { PausedMedianUs = pausedWall, PausedCpuMedianUs = pausedCpu };
                bands.Add(band);
                if (print)
                {
                    Console.WriteLine(band);
                }

                wall.Clear();
                cpu.Clear();
                nextBand += BandMetres;
            }
        }

        Directory.Delete(folder, recursive: true);
        sampler?.Print(25);
        return bands;
    }

    /// <summary>Median wall and CPU microseconds of frames with the game held still.</summary>
    private static (double Wall, double Cpu) Paused(GameHost host)
    {
        var wall = new List<double>(PausedFrames);
        var cpu = new List<double>(PausedFrames);
        var scale = host.Time.TimeScale;
        host.Time.TimeScale = 0f;
        for (var i = 0; i < PausedFrames; i++)
        {
            var cpuStarted = ThreadCpuClock.Milliseconds();
            var started = Stopwatch.GetTimestamp();
            host.Step(Frame);
            wall.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
            cpu.Add((ThreadCpuClock.Milliseconds() - cpuStarted) * 1000.0);
        }

        host.Time.TimeScale = scale;
        wall.Sort();
        cpu.Sort();
        return (wall[wall.Count / 2], cpu[cpu.Count / 2]);
    }

    private static Band Measure(float height, List<double> wall, List<double> cpu, double physicsMean, GameHost host)
    {
        wall.Sort();
        cpu.Sort();
        var placed = host.FindFirstOfType<MapBuilder>()?.InstantiatedObjects.Count ?? 0;
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        return new Band(height, wall[wall.Count / 2], cpu[cpu.Count / 2], wall[^1], physicsMean, placed, host.ObjectCount, heap, host.Time.TimeScale);
    }

    private static void Compare(List<Band> bands)
    {
        var low = bands.Find(b => b.Height == BandMetres);
        var high = bands.FindLast(b => b.Height <= CompareMetres);
        if (low is null || high is null || ReferenceEquals(low, high))
        {
            return;
        }

        var perThousand = (high.HeapMb - low.HeapMb) * 1000.0 / (high.Height - low.Height);
        var objectsPerMetre = (double)(high.HostObjects - low.HostObjects) / (high.Height - low.Height);
        var bytesPerObject = objectsPerMetre > 0 ? perThousand * 1024.0 * 1024.0 / 1000.0 / objectsPerMetre : 0;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"ratio_{high.Height:F0}_over_{low.Height:F0}: frame_median={high.WallMedianUs / low.WallMedianUs:F2} frame_cpu_median={high.CpuMedianUs / low.CpuMedianUs:F2} paused_median={high.PausedMedianUs / low.PausedMedianUs:F2} paused_cpu_median={high.PausedCpuMedianUs / low.PausedCpuMedianUs:F2} (goal <= 1.15)"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"heap_growth_mb_per_1000m={perThousand:F2} (goal <= 1) kept_objects_per_m={objectsPerMetre:F2} heap_bytes_per_kept_object={bytesPerObject:F0}"));
    }

    private sealed record Band(float Height, double WallMedianUs, double CpuMedianUs, double WallMaxUs, double PhysicsMeanUs, int Placed, int HostObjects, double HeapMb, float TimeScale)
    {
        public double PausedMedianUs { get; init; }

        public double PausedCpuMedianUs { get; init; }

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Height,8:F0} {WallMedianUs,15:F1} {CpuMedianUs,19:F1} {WallMaxUs,12:F0} {PausedMedianUs,16:F1} {PausedCpuMedianUs,20:F1} {PhysicsMeanUs,15:F1} {Placed,14} {HostObjects,12} {HeapMb,7:F1} {TimeScale,10:F0}");
    }
}
