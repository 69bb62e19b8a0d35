using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Board;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Bench;

/// <summary>
/// Material and load for measuring the score board. <c>board-replays FOLDER [count] [seconds]</c>
/// records one of today's daily flights headless, flown by the autopilot but written as a
/// player's (for measuring only: the board refuses the autopilot's mark), and writes it cut after
/// each of its last <c>count</c> frames, each with the state hash the run had there: that many
/// different replays that each verify. <c>board-load URL FOLDER [clients]</c> sends every replay
/// in FOLDER to the board at once from that many clients (a key and a name each) and prints how
/// many were accepted, told to retry (503) or otherwise answered, and the wall time.
/// </summary>
internal static class BoardBench
{
    public static int Replays(string folder, int count, double seconds)
    {
        Directory.CreateDirectory(folder);
        var day = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var data = Directory.CreateTempSubdirectory("parcelpilot-board-replays-").FullName;
        var probe = new RecordingProbe();
        var seed = DailySeed.Of(day);
        var flight = new DailyFlight(data, day, true, DiskFileSystem.Default, new ParcelPilot.Engine.Diagnostics.GameLog(), Environment.GetEnvironmentVariable);
        using var session = GameSetup.TryStart(new GameSetupOptions
        {
            Content = () => probe.Observe(GameContent.Create()),
            DataFolder = flight.RunFolder,
            LogWriter = null,
            Seed = seed,
            StartScene = SceneVocabulary.GameScene,
            Language = "en",
            Mute = true,
            BeforeFirstScene = h =>
            {
                // The day's own start, as the game's daily flight makes it: no money, the help seen.
                flight.Prepare(h, () => GameContent.Create());
                probe.Observe(h);
            },
            Tracks = () => probe.Observe(MusicTracks.Silent()),
        }, out var error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        var hashes = new HashAfterFrame(session);
        var runner = new HeadlessRunner();
        runner.AddHook(new AutopilotRunHook(session.Parts, TowerLayout.FloorHeight));
        runner.AddHook(hashes);
        runner.Recorder = new RunRecorder(probe.Start(seed, SceneVocabulary.GameScene, "en", true, false, day));
        runner.Run(session.Parts, seconds);
        var replay = runner.Recorder.Finish(runner.EndHash!.Value);
        var first = Math.Max(1, replay.Frames.Count - count + 1);
        for (var length = first; length <= replay.Frames.Count; length++)
        {
            var frames = new FrameInput[length];
            for (var i = 0; i < length; i++)
            {
                frames[i] = replay.Frames[i];
            }

            ReplayFile.Write(Path.Combine(folder, $"board-{length - first:0000}.ppreplay"), new RunReplay(replay.Start, frames, hashes.After[length - 1]));
        }

        Console.Out.WriteLine($"replays={replay.Frames.Count - first + 1} day={day} frames={first}..{replay.Frames.Count} folder={folder}");
        return 0;
    }

    public static async Task<int> Load(string url, string folder, int clients)
    {
        var files = Directory.GetFiles(folder, "*.ppreplay");
        Array.Sort(files, StringComparer.Ordinal);
        var board = new Uri(url);
        var run = Guid.NewGuid().ToString("N")[..6];
        var keys = new ECDsa[clients];
        var http = new HttpClient[clients];
        for (var c = 0; c < clients; c++)
        {
            keys[c] = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            http[c] = new HttpClient { Timeout = TimeSpan.FromMinutes(5) };
        }

        var statuses = new int[files.Length];
        var retryAfter = new int[files.Length];
        var clock = Stopwatch.StartNew();
        var rounds = 0;
        int accepted = 0, refused = 0, firstRoundRetry = 0;
        while (true)
        {
            rounds++;
            var tasks = new List<Task>();
            for (var i = 0; i < files.Length; i++)
            {
                if (statuses[i] is 201 or 422)
                {
                    continue;
                }

                var index = i;
                var client = i % clients;
                tasks.Add(Task.Run(async () =>
                {
                    var file = await File.ReadAllBytesAsync(files[index]).ConfigureAwait(false);
                    var day = ReplayFile.TryParse(files[index], file, out _)?.Start.Day ?? "";
                    var reply = await new BoardClient(http[client], board).SubmitAsync(file, day, $"Load {client} {run}", keys[client], CancellationToken.None).ConfigureAwait(false);
                    statuses[index] = reply.Kind == BoardReplyKind.Accepted ? 201 : reply.Kind == BoardReplyKind.Refused ? 422 : 503;
                    retryAfter[index] = reply.RetryAfterSeconds ?? 1;
                }));
            }

            await Task.WhenAll(tasks).ConfigureAwait(false);
            var waiting = 0;
            var wait = 0;
            accepted = refused = 0;
            for (var i = 0; i < files.Length; i++)
            {
                _ = statuses[i] switch { 201 => accepted++, 422 => refused++, _ => waiting++ };
                wait = statuses[i] == 503 ? Math.Max(wait, retryAfter[i]) : wait;
            }

            if (rounds == 1)
            {
                firstRoundRetry = waiting;
            }

            if (waiting == 0 || rounds >= 50)
            {
                break;
            }

            // Sent again after the board's Retry-After, as the game's outbox does.
            await Task.Delay(TimeSpan.FromSeconds(wait)).ConfigureAwait(false);
        }

        var wall = clock.Elapsed.TotalSeconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sent={files.Length} clients={clients} first_round_503={firstRoundRetry} rounds={rounds} accepted={accepted} refused={refused} wall_s={wall:0.00}"));
        return accepted == files.Length ? 0 : 1;
    }

    private sealed class HashAfterFrame(GameSession session) : IHeadlessRunHook
    {
        public List<ulong> After { get; } = [];

        public void AfterFrame(ParcelPilot.Engine.Core.GameHost host) => After.Add(StateHash.Compute(session.Parts));
    }
}
