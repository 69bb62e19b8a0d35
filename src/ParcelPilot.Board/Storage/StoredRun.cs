namespace ParcelPilot.Board.Storage;

/// <summary>What the board keeps of a run it replayed: only what the replay itself proved.</summary>
internal sealed record StoredRun
{
    public required string ReplaySha256 { get; init; }

    public required string Day { get; init; }

    public required string Name { get; init; }

    public required string NameKey { get; init; }

    public required string KeyFingerprint { get; init; }

    public required int Deliveries { get; init; }

    public required int Height { get; init; }

    public required int Frames { get; init; }

    public required string StateHash { get; init; }

    public required string ContentVersion { get; init; }

    public required byte[] Replay { get; init; }
}
