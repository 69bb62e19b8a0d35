using System.Security.Cryptography;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Game.Board;

/// <summary>
/// Sends the installation's kept daily bests to the board in the background, so play never waits
/// for the network. Every few seconds (or at once after <see cref="Kick"/>) it queues today's and
/// yesterday's kept best in the <see cref="BoardOutbox"/> if they are new, then sends what is
/// queued: an answer (accepted or refused) takes the file out of the queue; no answer leaves it
/// there and the next try waits longer (5 s doubling to 5 minutes, or the board's Retry-After),
/// so runs flown offline go once the board is back, in this session or the next. Every outcome is
/// logged; nothing here throws into the game. <see cref="LastLine"/> and <see cref="Offline"/> are
/// safe to read from any thread.
/// </summary>
public sealed class BoardSender : IDisposable
{
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    private readonly BoardClient client;
    private readonly BoardOutbox outbox;
    private readonly ECDsa key;
    private readonly string name;
    private readonly GameLog log;
    private readonly Func<DateTime> utcNow;
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly Task loop;
    private volatile string? lastLine;
    private volatile bool offline;
    private readonly object roundGate = new();
    private long rounds;

    public BoardSender(BoardClient client, BoardOutbox outbox, ECDsa key, string name, GameLog log, Func<DateTime>? utcNow = null)
    {
        this.client = client;
        this.outbox = outbox;
        this.key = key;
        this.name = name;
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        loop = Task.Run(RunAsync);
    }

    /// <summary>The last answer about a sent flight, as one line; null before any.</summary>
    public string? LastLine => lastLine;

    /// <summary>Whether the last try found no board to answer.</summary>
    public bool Offline => offline;

    /// <summary>Looks for a new kept best and sends it now (a daily flight has just ended).</summary>
    public void Kick() => wake.Release();

    /// <summary>Waits, at most <paramref name="limit"/>, until a round of sending after the last <see cref="Kick"/> is done.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var round = Volatile.Read(ref rounds);
        var deadline = DateTime.UtcNow + limit;
        lock (roundGate)
        {
            while (Volatile.Read(ref rounds) < round + 1)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(roundGate, left))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
        wake.Dispose();
    }

    private async Task RunAsync()
    {
        var wait = Idle;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var today = DateOnly.FromDateTime(utcNow());
                outbox.Collect(today.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
                outbox.Collect(today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
                wait = await SendPendingAsync(wait).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning("The board's outbox cannot be used: " + ex.Message);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            lock (roundGate)
            {
                rounds++;
                Monitor.PulseAll(roundGate);
            }

            try
            {
                await wake.WaitAsync(wait, stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<TimeSpan> SendPendingAsync(TimeSpan wait)
    {
        foreach (var path in outbox.Pending())
        {
            var file = await File.ReadAllBytesAsync(path, stop.Token).ConfigureAwait(false);
            var day = Path.GetFileNameWithoutExtension(path);
            var reply = await client.SubmitAsync(file, day, name, key, stop.Token).ConfigureAwait(false);
            lastLine = reply.Line;
            if (reply.Kind == BoardReplyKind.Unreachable)
            {
                offline = true;
                log.Warning($"The daily flight of {day} was not sent to the board ({reply.Line}); it waits in the outbox.");
                var asked = reply.RetryAfterSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : wait * 2;
                return asked < Idle ? Idle : asked > LongestWait ? LongestWait : asked;
            }

            offline = false;
            outbox.Answered(path, file);
            if (reply.Kind == BoardReplyKind.Accepted)
            {
                log.Info($"The daily flight of {day} is on the board: {reply.Line}");
            }
            else
            {
                log.Warning($"The board did not take the daily flight of {day}: {reply.Line}");
            }
        }

        return Idle;
    }
}
