using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// One worker process as the board sees it: started, waited for until it says it is ready, given
/// one replay at a time and watched while it plays it. A worker past its processor-time limit for
/// one replay, or silent for four times that long, is killed (the replay is refused as over the
/// limit) and a new one is started by the pool; so is one that died. Used by one pool loop only.
/// </summary>
internal sealed class WorkerProcess : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly Process process;
    private readonly Stream input;
    private readonly StreamReader output;

    private WorkerProcess(Process process, WorkerHello hello)
    {
        this.process = process;
        input = process.StandardInput.BaseStream;
        output = process.StandardOutput;
        Hello = hello;
    }

    public WorkerHello Hello { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts a worker and waits for its ready line; null (and the process gone) when it does not come.</summary>
    public static async Task<WorkerProcess?> StartAsync(ProcessStartInfo info, TimeSpan readyWithin, Action<string> errorLine, CancellationToken cancellationToken)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                errorLine(line);
            }
        };
        process.Start();
        process.BeginErrorReadLine();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(readyWithin);
        try
        {
            var line = await process.StandardOutput.ReadLineAsync(timeout.Token).ConfigureAwait(false);
            var hello = line is null ? null : JsonSerializer.Deserialize<WorkerHello>(line, BoardJson.Options);
            if (hello is not null)
            {
                return new WorkerProcess(process, hello);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or JsonException or IOException)
        {
        }

        Kill(process);
        process.Dispose();
        return null;
    }

    /// <summary>Plays one replay; the answer, or a refusal when the worker went over the limit or died (then it is gone).</summary>
    public async Task<WorkerAnswer> VerifyAsync(byte[] replay, double cpuSeconds, CancellationToken cancellationToken)
    {
        var cpuStart = process.TotalProcessorTime;
        var header = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, replay.Length);
        try
        {
            await input.WriteAsync(header, cancellationToken).ConfigureAwait(false);
            await input.WriteAsync(replay, cancellationToken).ConfigureAwait(false);
            await input.FlushAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (IOException)
        {
            Kill(process);
            return WorkerAnswer.Refused("worker-failed", "The verification worker stopped; send the run again.");
        }

        var reading = output.ReadLineAsync(cancellationToken).AsTask();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var done = await Task.WhenAny(reading, Task.Delay(Poll, cancellationToken)).ConfigureAwait(false);
            if (done == reading)
            {
                break;
            }

            cancellationToken.ThrowIfCancellationRequested();
            process.Refresh();
            var cpu = process.HasExited ? TimeSpan.Zero : process.TotalProcessorTime - cpuStart;
            if (cpu.TotalSeconds > cpuSeconds || clock.Elapsed.TotalSeconds > 4 * cpuSeconds)
            {
                Kill(process);
                return WorkerAnswer.Refused("cpu-limit", $"The replay took more than {cpuSeconds:0.#} s of processor time to play; no run of a day takes that long.");
            }
        }

        string? line;
        try
        {
            line = await reading.ConfigureAwait(false);
        }
        catch (IOException)
        {
            line = null;
        }

        var answer = line is null ? null : JsonSerializer.Deserialize<WorkerAnswer>(line, BoardJson.Options);
        if (answer is null)
        {
            Kill(process);
            return WorkerAnswer.Refused("worker-failed", "The verification worker stopped while playing the replay.");
        }

        return answer;
    }

    /// <summary>The worker's resident memory now, in bytes.</summary>
    public long WorkingSet()
    {
        process.Refresh();
        return process.HasExited ? 0 : process.WorkingSet64;
    }

    public void Dispose()
    {
        try
        {
            input.Dispose();
            if (!process.WaitForExit(2000))
            {
                Kill(process);
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            Kill(process);
        }

        process.Dispose();
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
        }
    }
}
