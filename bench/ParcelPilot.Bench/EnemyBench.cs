/*
 * Runs the real game scene in a muted, seeded session and prints what enemies add to the cost of a
 * frame. Run takes three measurements on one host, and the enemies added before each stay for the
 * next, so the order of the cases matters. Every frame after the opening one goes through Hover,
 * which holds the drone still and its battery charged. Measure times those frames and, in the last
 * case, also keeps the list of rockets full.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Enemies;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Content.Templates.Enemies;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Bench;

/// <summary>
/// The real game scene, measured three times with the drone hovering: as it is (the bare peer),
/// with 100 crossing drones of every kind flying through the view, then with 20 patrolling
/// sentries and 30 rockets kept in flight as well (a rocket that strikes a wall is replaced at
/// once, which the cost includes). The last line gives what the 100 drones add to a frame's CPU
/// time and the ratio to the game's own frame. The drone is made unbreakable so the run does not
/// end, and its battery is kept full.
/// </summary>
internal static class EnemyBench
{
    private const float Frame = 1f / 60f;
    private const int CrossingDrones = 100;
    private const int SentryCount = 20;
    private const int RocketCount = 30;

    public static int Run(int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "parcelpilot-enemies-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Create();
        // The factory hands the session the content already built above, so the enemy templates
        // used later come from the same content the scene runs on.
        using var session = GameSetup.TryStart(new GameSetupOptions { DataFolder = folder, StartScene = SceneVocabulary.GameScene, Seed = 7, Mute = true, LogWriter = null, Content = () => content }, out var error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        var host = session.Host;
        host.Step(Frame);
        host.FindFirstOfType<CloseHelpButtonHandler>()?.CloseHelp();
        // Half of the largest int, about 1.07 billion, outlasts the damage of a run and leaves
        // room above it, so that adding health does not overflow.
        new GameParts(host).Health!.health = int.MaxValue / 2;
        // Two simulated seconds (120 frames of 1/60 s) run untimed, so the plain case starts from
        // a settled scene.
        for (var i = 0; i < 120; i++)
        {
            Hover(host);
        }

        var plain = Measure("game_frame", host, frames, rockets: null, content.Enemies.Rocket);
        PopulateCrossing(host);
        for (var i = 0; i < 60; i++)
        {
            Hover(host);
        }

        // The drones cross slowly, so all 100 are still in the tower for these frames.
        var crossing = Measure("with_100_crossing", host, Math.Min(frames, 300), rockets: null, content.Enemies.Rocket);
        // Added on top of the crossing drones, which are not removed, so the last case carries
        // both groups.
        var rockets = PopulateOthers(host, content.Enemies);
        for (var i = 0; i < 60; i++)
        {
            Hover(host);
        }

        var busy = Measure("with_enemies", host, frames, rockets, content.Enemies.Rocket);
        Console.WriteLine(plain.Line);
        Console.WriteLine(crossing.Line);
        Console.WriteLine(busy.Line);
        // A difference of medians, so a few slow frames hardly move it. With medians of 900 and
        // 1200 us the line shows 300 added, 3.00 per drone and a ratio of 1.33.
        var added = crossing.CpuMedianUs - plain.CpuMedianUs;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"crossing_drones: added_cpu_us_per_frame={added:F1} per_drone_us={added / CrossingDrones:F2} ratio_vs_game_frame={crossing.CpuMedianUs / plain.CpuMedianUs:F2} (goal: 100 drones <= 400 us)"));
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static void PopulateCrossing(GameHost host)
    {
        var drone = new GameParts(host).Drone!.Transform.Position;
        // The fixed seed gives the same scatter of positions around the drone on every run, which
        // keeps runs comparable.
        var random = new SeededRandom(11);
        var kinds = new List<Template>();
        kinds.AddRange(host.Resources.LoadAll(SceneVocabulary.PrefabsRoot + EnemyAssets.NormalFolder));
        for (var i = 0; i < CrossingDrones; i++)
        {
            var at = new Vector3(random.Range(-8f, 2f), drone.Y + random.Range(-7f, 7f), 0f);
            // Takes the kinds in turn, so their numbers differ by one at most. The folder must
            // hold at least one template, since the remainder by a zero count throws.
            var enemy = host.Instantiate(kinds[i % kinds.Count], at, Quaternion.Identity);
            var movement = enemy.GetComponent<PassThroughMovement>()!;
            movement.SetMoveRight();
            movement.SetMoveSpeed(0.6f);
        }
    }

    private static List<GameObject> PopulateOthers(GameHost host, EnemyTemplates enemies)
    {
        var drone = new GameParts(host).Drone!.Transform.Position;
        for (var i = 0; i < SentryCount; i++)
        {
            // Even indices put the first floor template on the left, odd ones the second on the
            // right. Heights rise by 0.6 from 6 below the drone to 5.4 above it at index 19.
            var floor = host.Instantiate(enemies.SentryFloors[i % 2], new Vector3(i % 2 == 0 ? -2.5f : 2.5f, drone.Y - 6f + (i * 0.6f), 0f), Quaternion.Identity);
            floor.Transform.Find("enemy_sentry")!.GameObject.SetActive(true);
        }

        var rockets = new List<GameObject>();
        for (var i = 0; i < RocketCount; i++)
        {
            // The position in the list is also the launch index, which lets Measure refill a slot
            // with a rocket from the same starting offset.
            rockets.Add(Rocket(host, enemies.Rocket, i));
        }

        return rockets;
    }

    private static GameObject Rocket(GameHost host, Template rocket, int i)
    {
        // Read at each launch, so a replacement starts relative to where the drone is now.
        var drone = new GameParts(host).Drone!.Transform.Position;
        // Up the shaft beside the hovering drone, clear of the ledges, so they fly for a while.
        var x = (i % 2 == 0 ? -1f : 1f) * (0.8f + (i % 3 * 0.15f));
        // Each index starts 0.5 lower than the one before, which spreads the rockets out. Index 4
        // gives x = -(0.8 + 0.15) = -0.95 and a start 10 below the drone.
        var at = new Vector3(x, drone.Y - 8f - (i * 0.5f), 0f);
        return host.Instantiate(rocket, at, MathUtil.RotationZ(90f));
    }

    private static void Hover(GameHost host)
    {
        // Refills once per 60 frames, one simulated second, rather than on each frame, which keeps
        // the benchmark's own work small.
        if (host.Time.FrameCount % 60 == 0)
        {
            new GameParts(host).Battery?.RestoreEnergy();
        }

        // Set before the step so that the frame about to run sees no steering.
        host.Input.MoveAxis = Vector2.Zero;
        host.Step(Frame);
    }

    /// <summary>
    /// Needs at least one frame, because the medians are read by index and the sums divided by the
    /// count. Returns the printed line together with the CPU median that Run compares.
    /// </summary>
    private static (string Line, double CpuMedianUs) Measure(string name, GameHost host, int frames, List<GameObject>? rockets, Template rocket)
    {
        var times = new double[frames];
        var cpu = new double[frames];
        // Read after both arrays are allocated, so they do not count. It covers this thread only;
        // allocations on other threads are not seen.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var replaced = 0;
        for (var f = 0; f < frames; f++)
        {
            var cpuStarted = ThreadCpuClock.Milliseconds();
            var started = Stopwatch.GetTimestamp();
            if (rockets is not null)
            {
                for (var i = 0; i < rockets.Count; i++)
                {
                    // A struck rocket leaves a dead entry in its slot; the new one takes over that
                    // slot, so the list keeps its length.
                    if (!rockets[i].Exists())
                    {
                        rockets[i] = Rocket(host, rocket, i);
                        replaced++;
                    }
                }
            }

            Hover(host);
            times[f] = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            cpu[f] = (ThreadCpuClock.Milliseconds() - cpuStarted) * 1000.0;
        }

        // Taken before the list below is created and filled, which keeps the counting of survivors
        // out of the frame figures.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var alive = 0;
        var all = new List<PassThroughMovement>();
        host.FindAllOfType(all);
        alive = all.Count;
        // Sorting puts percentiles at fixed indices: of 250 frames the median is entry 125 and p99
        // entry 247. The two arrays are sorted apart, so equal indices no longer mean the same
        // frame.
        Array.Sort(times);
        Array.Sort(cpu);
        var mean = 0.0;
        foreach (var t in times)
        {
            mean += t;
        }

        mean /= frames;
        var line = string.Create(CultureInfo.InvariantCulture, $"case={name} frames={frames} mean_us={mean:F1} median_us={times[frames / 2]:F1} cpu_median_us={cpu[frames / 2]:F1} p99_us={times[(int)(frames * 0.99)]:F1} alloc_per_frame={(double)bytes / frames:F1} crossing_alive={alive} rockets_replaced={replaced} objects={host.ObjectCount}");
        return (line, cpu[frames / 2]);
    }
}
