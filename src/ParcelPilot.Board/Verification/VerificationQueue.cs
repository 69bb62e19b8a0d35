using System.Threading.Channels;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// The bounded queue between the web front and the workers. <see cref="TryEnqueue"/> never waits:
/// a full queue is the front's cue to answer 503 with a <c>Retry-After</c> from
/// <see cref="RetryAfterSeconds"/>, the time the workers need for what is queued, from the mean
/// time of the replays played so far. Thread-safe.
/// </summary>
internal sealed class VerificationQueue(BoardLimits limits)
{
    private readonly Channel<VerificationJob> channel = Channel.CreateBounded<VerificationJob>(new BoundedChannelOptions(limits.QueueCapacity)
    {
        FullMode = BoundedChannelFullMode.Wait,
        SingleReader = false,
        SingleWriter = false,
    });

    private long played;
    private long playedMilliseconds;

    public ChannelReader<VerificationJob> Reader => channel.Reader;

    public int Count => channel.Reader.Count;

    public bool TryEnqueue(VerificationJob job) => channel.Writer.TryWrite(job);

    public void Complete() => channel.Writer.TryComplete();

    public void Played(TimeSpan took)
    {
        Interlocked.Increment(ref played);
        Interlocked.Add(ref playedMilliseconds, (long)took.TotalMilliseconds);
    }

    public int RetryAfterSeconds()
    {
        var count = Interlocked.Read(ref played);
        var mean = count == 0 ? 1000.0 : (double)Interlocked.Read(ref playedMilliseconds) / count;
        var seconds = mean * (Count + 1) / Math.Max(1, limits.Workers) / 1000.0;
        return (int)Math.Clamp(Math.Ceiling(seconds), 1, 120);
    }
}
