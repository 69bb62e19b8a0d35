using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>
/// Daily flights for the tests, recorded in this process with the game's own start and headless
/// runner: the day's seed, the day and the content version in the start, and the autopilot at the
/// stick. Its decisions are in the frames, so the file is marked a player's run unless a test asks
/// for the autopilot's mark. One recording at a time (the game's managers are process-wide); the
/// painted art and effects are shared, the templates made fresh for each start.
/// </summary>
internal static class DailyReplays
{
    private static readonly Lock Gate = new();
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtLibrary.Build());
    private static readonly Lazy<AudioLibrary> Effects = new(() => AudioLibrary.Create(null, composeTracks: false));
    private static readonly Dictionary<(string, int, double, bool), byte[]> Made = [];

    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The file of a daily flight of <paramref name="day"/>, <paramref name="seconds"/> long; <paramref name="variant"/> changes where it ends, so each variant is another replay.</summary>
    public static byte[] File(string day, double seconds = 3, int variant = 0, bool autopilotMark = false)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue((day, variant, seconds, autopilotMark), out var file))
            {
                file = Bytes(Record(day, seconds + variant / 60.0, autopilotMark));
                Made[(day, variant, seconds, autopilotMark)] = file;
            }

            return file;
        }
    }

    /// <summary>
    /// <paramref name="count"/> different replays of one flight of <paramref name="day"/>: the
    /// recording cut after each of its last <paramref name="count"/> frames, each with the state
    /// hash the run had there, so each is a whole run that verifies on its own.
    /// </summary>
    public static List<byte[]> Prefixes(string day, double seconds, int count)
    {
        lock (Gate)
        {
            var hashes = new FrameHashes();
            var replay = Record(day, seconds, false, hashes);
            var files = new List<byte[]>(count);
            for (var length = replay.Frames.Count - count + 1; length <= replay.Frames.Count; length++)
            {
                var frames = new FrameInput[length];
                for (var i = 0; i < length; i++)
                {
                    frames[i] = replay.Frames[i];
                }

                files.Add(Bytes(new RunReplay(replay.Start, frames, hashes.After[length - 1])));
            }

            return files;
        }
    }

    /// <summary>Runs <paramref name="body"/> while no recording plays in this process (the game's managers are one per process).</summary>
    public static void Exclusive(Action body)
    {
        lock (Gate)
        {
            body();
        }
    }

    /// <summary>Plays a replay here as anyone who downloaded it would, one at a time with the recordings.</summary>
    public static ReplayVerification Verify(byte[] file, string folder)
    {
        lock (Gate)
        {
            return ReplayVerifier.Verify(Read(file), folder, 1_000_000, Content);
        }
    }

    public static RunReplay Read(byte[] file) => ReplayFile.TryParse("test", file, out var problem) ?? throw new InvalidOperationException(problem);

    public static byte[] Bytes(RunReplay replay)
    {
        var path = Path.Combine(Path.GetTempPath(), "parcelpilot-board-fixture-" + Guid.NewGuid().ToString("N") + ".ppreplay");
        try
        {
            ReplayFile.Write(path, replay);
            return System.IO.File.ReadAllBytes(path);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    public static GameContent Content() => new(Art.Value, Effects.Value);

    private static RunReplay Record(string day, double seconds, bool autopilotMark, FrameHashes? watch = null)
    {
        var folder = Directory.CreateTempSubdirectory("parcelpilot-board-record-").FullName;
        try
        {
            var probe = new RecordingProbe();
            var seed = DailySeed.Of(day);
            var flight = new DailyFlight(folder, day, true, DiskFileSystem.Default, new ParcelPilot.Engine.Diagnostics.GameLog(), Environment.GetEnvironmentVariable);
            var session = GameSetup.TryStart(new GameSetupOptions
            {
                Content = () => probe.Observe(Content()),
                DataFolder = flight.RunFolder,
                LogWriter = null,
                Seed = seed,
                StartScene = SceneVocabulary.GameScene,
                Language = "en",
                Mute = true,
                BeforeFirstScene = h =>
                {
                    // The day's own start, as the game's daily flight makes it: no money, the help seen.
                    flight.Prepare(h, Content);
                    probe.Observe(h);
                },
                Tracks = () => probe.Observe(MusicTracks.Silent()),
            }, out var error) ?? throw new InvalidOperationException(error);
            using (session)
            {
                var runner = new HeadlessRunner();
                runner.AddHook(new AutopilotRunHook(session.Parts, TowerLayout.FloorHeight));
                if (watch is not null)
                {
                    watch.Parts = session.Parts;
                    runner.AddHook(watch);
                }

                runner.Recorder = new RunRecorder(probe.Start(seed, SceneVocabulary.GameScene, "en", true, autopilotMark, day));
                runner.Run(session.Parts, seconds);
                return runner.Recorder.Finish(runner.EndHash!.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
