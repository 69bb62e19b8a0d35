namespace ParcelPilot.Board.Http;

/// <summary>The board's answer to an accepted run: what the replay proved, where it is, and the player's place that day.</summary>
internal sealed record RunAnswer(long Id, string Day, string Name, int Deliveries, int Height, int Frames, string StateHash, string ContentVersion, string Replay, long? Rank, bool Duplicate);
