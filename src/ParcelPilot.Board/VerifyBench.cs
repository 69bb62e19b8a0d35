/*
 * Measures how fast worker processes verify one replay, using the same WorkerLaunch and
 * WorkerProcess code as the board's pool but without its queue. Run starts the workers one after
 * another, sends them one untimed replay each, then times the shared-out count and adds up the
 * answers into the printed line. A worker process takes one replay at a time, so the parallel work
 * is between workers and never within one. The finally block ends the workers and removes the
 * scratch folder, also after a failed start.
 */
using System.Diagnostics;
using System.Globalization;
using ParcelPilot.Board.Verification;

namespace ParcelPilot.Board;

/// <summary>
/// <c>ParcelPilot.Board bench --replay FILE [--workers N] [--count K]</c>: starts N worker
/// processes as the board does, has them verify the replay K times between them, and prints one
/// line: <c>workers= count= accepted= wall_s= per_s= per_worker_per_s= cpu_ms_per_replay=
/// frames_per_replay= worker_rss_mb= worker_ready_mb=</c>. A worker is single-threaded, so
/// <c>per_worker_per_s</c> is the throughput of one core.
/// </summary>
internal static class VerifyBench
{
    /// <summary>
    /// Returns 2 when no replay file is found, 0 when the timed answers were all accepted and 1
    /// otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        // Gives the argument after the name, or null when the name is absent or comes last, which
        // leads to the defaults below.
        string? Value(string name)
        {
            var at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        }

        var file = Value("--replay");
        if (file is null || !File.Exists(file))
        {
            Console.Error.WriteLine("Parcel Pilot board bench: --replay FILE names a replay that verifies.");
            return 2;
        }

        var workers = int.Parse(Value("--workers") ?? "1", CultureInfo.InvariantCulture);
        var count = int.Parse(Value("--count") ?? "20", CultureInfo.InvariantCulture);
        var replay = File.ReadAllBytes(file);
        var limits = new BoardLimits { Workers = workers };
        var scratch = Path.Combine(Path.GetTempPath(), "parcelpilot-board-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var started = new List<WorkerProcess>();
        try
        {
            for (var i = 0; i < workers; i++)
            {
                var folder = Path.Combine(scratch, "worker-" + i.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                // A worker joins the list as soon as it is ready, so the finally block can dispose
                // it if a later one fails to start. The cache folder is common to the workers,
                // while the scratch folder is not.
                started.Add(WorkerProcess.StartAsync(WorkerLaunch.StartInfo(folder, Path.Combine(scratch, "cache"), limits), TimeSpan.FromMinutes(2), _ => { }, CancellationToken.None).GetAwaiter().GetResult()
                    ?? throw new InvalidOperationException("a worker did not start"));
            }

            // Taken from the first worker's hello, so it is the memory in use before any replay
            // was played.
            var readyMb = started[0].Hello.WorkingSetBytes / (1024.0 * 1024.0);
            // One replay each first, so the figures are of warm workers, as a running board's are.
            var warm = new Task<WorkerAnswer>[workers];
            for (var i = 0; i < workers; i++)
            {
                warm[i] = started[i].VerifyAsync(replay, limits.CpuSeconds, CancellationToken.None);
            }

            // The clock starts only after this wait, which keeps the warm-up out of the wall time.
            Task.WaitAll(warm);
            var clock = Stopwatch.StartNew();
            var loops = new Task<List<WorkerAnswer>>[workers];
            for (var i = 0; i < workers; i++)
            {
                var worker = started[i];
                // The remainder goes to the first workers, one replay each: 20 replays over 3
                // workers are shared as 7, 7 and 6.
                var share = count / workers + (i < count % workers ? 1 : 0);
                loops[i] = Task.Run(async () =>
                {
                    var answers = new List<WorkerAnswer>();
                    for (var j = 0; j < share; j++)
                    {
                        // Awaited one by one, since the answers come back as lines on a single
                        // stream per worker.
                        answers.Add(await worker.VerifyAsync(replay, limits.CpuSeconds, CancellationToken.None).ConfigureAwait(false));
                    }

                    return answers;
                });
            }

            Task.WaitAll(loops);
            var wall = clock.Elapsed.TotalSeconds;
            var accepted = 0;
            double cpu = 0;
            var frames = 0;
            foreach (var loop in loops)
            {
                foreach (var answer in loop.Result)
                {
                    accepted += answer.Accepted ? 1 : 0;
                    cpu += answer.CpuMs;
                    // A refused answer carries 0 frames, so the maximum keeps the figure of an
                    // accepted one.
                    frames = Math.Max(frames, answer.Frames);
                }
            }

            // The highest memory among the workers after the timed runs; one that has exited
            // counts as 0.
            long rss = 0;
            foreach (var worker in started)
            {
                rss = Math.Max(rss, worker.WorkingSet());
            }

            // The warm-up answer supplies the reason, being an answer to the same replay.
            if (accepted == 0 && warm[0].Result.Problem is { } problem)
            {
                Console.Error.WriteLine("Parcel Pilot board bench: the replay is refused: " + problem);
            }

            // Rates count refused replays too. With 20 replays in 4 s on 2 workers, per_s is 5.00
            // and per_worker_per_s is 2.50.
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"workers={workers} count={count} accepted={accepted} wall_s={wall:0.000} per_s={count / wall:0.00} per_worker_per_s={count / wall / workers:0.00} cpu_ms_per_replay={cpu / Math.Max(1, count):0.0} frames_per_replay={frames} worker_rss_mb={rss / (1024.0 * 1024.0):0.0} worker_ready_mb={readyMb:0.0}"));
            return accepted == count ? 0 : 1;
        }
        finally
        {
            // Workers go before the folder does, because they write their runs and cache inside
            // it.
            foreach (var worker in started)
            {
                worker.Dispose();
            }

            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
