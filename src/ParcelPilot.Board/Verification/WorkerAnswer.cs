namespace ParcelPilot.Board.Verification;

/// <summary>
/// A worker's answer about one replay, one JSON line on its output: either what the replay proved
/// (<see cref="Accepted"/>) or why it proves nothing (<see cref="Code"/> and <see cref="Problem"/>).
/// </summary>
internal sealed record WorkerAnswer
{
    public bool Accepted { get; init; }

    /// <summary>A short stable code of the refusal: damaged, not-daily, other-day, other-content, autopilot, assisted, too-long, hash-mismatch, cpu-limit, worker-failed.</summary>
    public string? Code { get; init; }

    public string? Problem { get; init; }

    public string? Day { get; init; }

    public int Deliveries { get; init; }

    public int Height { get; init; }

    public int Frames { get; init; }

    public string? StateHash { get; init; }

    public string? ContentVersion { get; init; }

    /// <summary>The worker ends after this answer (the game threw inside it); the pool starts another.</summary>
    public bool Ending { get; init; }

    /// <summary>The worker's processor time for this replay, in milliseconds.</summary>
    public double CpuMs { get; init; }

    public static WorkerAnswer Refused(string code, string problem) => new() { Code = code, Problem = problem };
}
