namespace ParcelPilot.Board.Storage;

/// <summary>A player's best run of a day and its place among the day's bests (1 is first).</summary>
internal sealed record RankedRun(long Id, long Rank, string Name, int Deliveries, int Height, int Frames);
