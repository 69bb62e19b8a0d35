using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Bench;

/// <summary>
/// The real game scene with the drone carried straight up at a steady speed, its battery kept
/// full, while the floor builder keeps the tower built ahead of it. Every band of height prints
/// the frame's cost (median and worst), what the builder has placed so far and the managed heap
/// after a full collection, so a cost that grows with the tower's height shows up as a trend.
/// </summary>
internal static class ClimbBench
{
    private const float Frame = 1f / 60f;
    private const float ClimbPerSecond = 10f;
    private const int BandMetres = 500;

    public static int Run(int metres, bool sampleAllocations = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "parcelpilot-climb-" + Guid.NewGuid().ToString("N"));
        using var session = GameSetup.TryStart(new GameSetupOptions { DataFolder = folder, StartScene = SceneVocabulary.GameScene, Seed = 7, Mute = true, LogWriter = null }, out var error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        var host = session.Host;
        host.Step(Frame);

        // A new player's first run opens with the help over the game; close it as they would,
        // or the drone keeps looking for its hidden joystick.
        host.FindFirstOfType<CloseHelpButtonHandler>()?.CloseHelp();

        // Sampled from here on: the climb's own frames, not the start's painting and building.
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        var drone = PlayerMovement.Instance!;
        var frameTimes = new List<double>();
        var libraryTicks = host.Physics.LibraryStepTicks;
        var nextBand = (float)BandMetres;
        Console.WriteLine("height_m frame_median_us frame_max_us physics_mean_us placed_objects host_objects heap_mb");
        while (drone.Transform.Position.Y < metres)
        {
            var p = drone.Transform.Position;
            drone.Transform.Position = new Vector3(0f, p.Y + (ClimbPerSecond * Frame), 0f);
            if (host.Time.FrameCount % 60 == 0)
            {
                PlayerBattery.Instance?.RestoreEnergy();
            }

            var started = Stopwatch.GetTimestamp();
            host.Step(Frame);
            frameTimes.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
            if (drone.Transform.Position.Y >= nextBand)
            {
                var physics = (double)(host.Physics.LibraryStepTicks - libraryTicks) / Stopwatch.Frequency * 1e6 / frameTimes.Count;
                libraryTicks = host.Physics.LibraryStepTicks;
                Report(nextBand, frameTimes, physics, host);
                frameTimes.Clear();
                nextBand += BandMetres;
            }
        }

        Directory.Delete(folder, recursive: true);
        sampler?.Print(25);
        return 0;
    }

    private static void Report(float height, List<double> frameTimes, double physicsMean, GameHost host)
    {
        frameTimes.Sort();
        var median = frameTimes[frameTimes.Count / 2];
        var max = frameTimes[^1];
        var placed = MapBuilder.Instance?.InstantiatedObjects.Count ?? 0;
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{height,8:F0} {median,15:F1} {max,12:F0} {physicsMean,17:F1} {placed,14} {host.ObjectCount,12} {heap,7:F1}"));
    }
}
