/*
 * Runs the board's replay verification in the background. ExecuteAsync starts the loops, and a
 * loop gets its worker process through StartAsync, takes a job from the queue, has the worker play
 * it and sets the result on the job's answer, for which the sender waits. A worker that has exited
 * or says it is ending is dropped, and the next pass starts another. The loops share the queue,
 * the peak memory figure and the content version; a worker process stays with its own loop. On
 * stopping, a loop answers the job in hand first, then disposes its worker and empties the queue.
 */
using System.Diagnostics;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// The verification workers: <see cref="BoardLimits.Workers"/> loops, each owning one worker
/// process (started at once, started again when it dies or is killed), each taking the next job
/// from the <see cref="VerificationQueue"/>. A job is answered even when the board stops.
/// </summary>
internal sealed partial class WorkerPool(VerificationQueue queue, BoardLimits limits, BoardPaths paths, ILogger<WorkerPool> logger) : BackgroundService
{
    /// <summary>
    /// Limit for the worker's hello line; past it, WorkerProcess.StartAsync kills the process and
    /// returns null.
    /// </summary>
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Completed by the first worker that says hello; the TrySetResult calls of later workers
    /// change nothing.
    /// </summary>
    private readonly TaskCompletionSource<string> contentVersion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private long peakWorkerBytes;

    /// <summary>The content version the workers play, once the first is ready.</summary>
    public Task<string> ContentVersion => contentVersion.Task;

    /// <summary>The largest resident size a worker has been seen at, in bytes.</summary>
    public long PeakWorkerBytes => Interlocked.Read(ref peakWorkerBytes);

    protected override Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var loops = new Task[limits.Workers];
        for (var i = 0; i < loops.Length; i++)
        {
            // A for variable is one variable shared by the lambdas, so without this copy two loops
            // could run with the same index and the same scratch folder.
            var index = i;
            // The stopping token goes to the loop and not to Task.Run: a task cancelled before it
            // began would skip the finally block that answers queued jobs.
            loops[i] = Task.Run(() => LoopAsync(index, stoppingToken), CancellationToken.None);
        }

        return Task.WhenAll(loops);
    }

    private async Task LoopAsync(int index, CancellationToken stoppingToken)
    {
        // One folder per loop, as a worker deletes the run folder inside it before playing a
        // replay.
        var scratch = Path.Combine(paths.WorkFolder, "worker-" + index);
        WorkerProcess? worker = null;
        try
        {
            while (!stoppingToken.IsCancellationRequested)
            {
                // Started before a job is awaited, so no job is held while a worker gets ready.
                worker ??= await StartAsync(index, scratch, stoppingToken).ConfigureAwait(false);
                if (worker is null)
                {
                    await Task.Delay(TimeSpan.FromSeconds(1), stoppingToken).ConfigureAwait(false);
                    continue;
                }

                // False means the queue was completed and is empty.
                if (!await queue.Reader.WaitToReadAsync(stoppingToken).ConfigureAwait(false))
                {
                    break;
                }

                // Another loop may have taken the job between the wait and this read.
                if (!queue.Reader.TryRead(out var job))
                {
                    continue;
                }

                var clock = Stopwatch.StartNew();
                WorkerAnswer answer;
                try
                {
                    answer = await worker.VerifyAsync(job.Replay, limits.CpuSeconds, stoppingToken).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    // This job has already left the queue, so the drain in the finally block would
                    // not reach it.
                    job.Answer.TrySetResult(WorkerAnswer.Refused("stopping", "The board is stopping; send the run again."));
                    throw;
                }

                queue.Played(clock.Elapsed);
                NoteMemory(worker.WorkingSet());
                job.Answer.TrySetResult(answer);
                // Ending is checked too, because a worker that has just written its last answer
                // may not have exited yet.
                if (worker.HasExited || answer.Ending)
                {
                    LogWorkerGone(index, answer.Code ?? "exit");
                    worker.Dispose();
                    worker = null;
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
        finally
        {
            worker?.Dispose();
            // Whatever is still queued is answered, so no request waits for ever.
            while (queue.Reader.TryRead(out var left))
            {
                left.Answer.TrySetResult(WorkerAnswer.Refused("stopping", "The board is stopping; send the run again."));
            }
        }
    }

    private async Task<WorkerProcess?> StartAsync(int index, string scratch, CancellationToken stoppingToken)
    {
        Directory.CreateDirectory(scratch);
        var worker = await WorkerProcess.StartAsync(WorkerLaunch.StartInfo(scratch, paths.CacheFolder, limits), ReadyWithin, line => LogWorkerLine(index, line), stoppingToken).ConfigureAwait(false);
        if (worker is null)
        {
            LogWorkerFailed(index);
            return null;
        }

        contentVersion.TrySetResult(worker.Hello.ContentVersion);
        NoteMemory(worker.Hello.WorkingSetBytes);
        LogWorkerReady(index, worker.Id, worker.Hello.ContentVersion, worker.Hello.WorkingSetBytes / (1024 * 1024));
        return worker;
    }

    private void NoteMemory(long bytes)
    {
        long seen;
        // Another loop may store a peak between the read and the exchange, so a failed exchange
        // reads again. With 100 seen and 150 to store, a 120 stored meanwhile leads to a second
        // try, while a 200 ends the loop.
        while (bytes > (seen = Interlocked.Read(ref peakWorkerBytes)) && Interlocked.CompareExchange(ref peakWorkerBytes, bytes, seen) != seen)
        {
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Worker {Index} ready: process {ProcessId}, content version {ContentVersion}, {ResidentMb} MB resident")]
    private partial void LogWorkerReady(int index, int processId, string contentVersion, long residentMb);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Worker {Index} did not start; trying again")]
    private partial void LogWorkerFailed(int index);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Worker {Index} is gone ({Reason}); a new one is started")]
    private partial void LogWorkerGone(int index, string reason);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Worker {Index}: {Line}")]
    private partial void LogWorkerLine(int index, string line);
}
