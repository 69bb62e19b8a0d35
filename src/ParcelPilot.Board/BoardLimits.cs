namespace ParcelPilot.Board;

/// <summary>
/// The board's limits, set at start (command line or configuration). A submission's replay is at
/// most <see cref="MaxReplayBytes"/> on the wire and its body at most <see cref="MaxInflatedBytes"/>
/// once inflated; a replay plays at most <see cref="FrameLimit"/> frames (an hour at 144 frames a
/// second, longer than a day's run can last) and <see cref="CpuSeconds"/> of a worker's processor
/// time; the queue holds <see cref="QueueCapacity"/> replays waiting for the workers.
/// </summary>
internal sealed record BoardLimits
{
    public long MaxReplayBytes { get; init; } = 1 << 20;

    /// <summary>The whole request body: the replay and the form's few short fields.</summary>
    public long MaxBodyBytes => MaxReplayBytes + (16 << 10);

    public long MaxInflatedBytes { get; init; } = 16 << 20;

    public int FrameLimit { get; init; } = 144 * 3600;

    public double CpuSeconds { get; init; } = 60;

    public int Workers { get; init; } = Environment.ProcessorCount;

    public int QueueCapacity { get; init; } = 4 * Environment.ProcessorCount;

    /// <summary>How long after midnight (UTC) yesterday's flights are still taken.</summary>
    public int GraceMinutes { get; init; } = 60;

    /// <summary>Submissions a client address may make in a minute.</summary>
    public int SubmitsPerMinute { get; init; } = 300;

    /// <summary>Reads (top, around, replays) a client address may make in a minute.</summary>
    public int ReadsPerMinute { get; init; } = 1200;
}
