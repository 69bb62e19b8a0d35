namespace ParcelPilot.Game.Headless;

/// <summary>
/// What playing a recording back headless found: the figures of the run it holds and whether it
/// reached the recorded state. <see cref="Problem"/> is set, and nothing was played, when the
/// recording was refused (another content version, or more frames than allowed).
/// </summary>
public sealed record ReplayVerification
{
    /// <summary>The recording's day (<c>YYYY-MM-DD</c>) when it is a daily flight, else null.</summary>
    public string? Day { get; init; }

    /// <summary>The most deliveries of one run in the recording.</summary>
    public int Deliveries { get; init; }

    /// <summary>The highest floor the drone reached.</summary>
    public int Height { get; init; }

    /// <summary>The drone's highest position in world units (where a record line stands).</summary>
    public float MaxY { get; init; }

    /// <summary>Frames played.</summary>
    public int Frames { get; init; }

    /// <summary>The state hash after the frames played.</summary>
    public ulong EndHash { get; init; }

    /// <summary>The state hash the recording says it ended in.</summary>
    public ulong RecordedHash { get; init; }

    /// <summary>Every recorded frame was played and the run ended in the recorded state.</summary>
    public bool Matches { get; init; }

    /// <summary>The content version the recording names.</summary>
    public ulong ContentVersion { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>The assists the recording names, comma-separated; empty for none.</summary>
    public string Assists { get; init; } = string.Empty;

    /// <summary>Why the recording was not played; null when it was.</summary>
    public string? Problem { get; init; }
}
