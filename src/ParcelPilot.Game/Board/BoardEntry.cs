namespace ParcelPilot.Game.Board;

/// <summary>One line of a day's board as the board sent it: checked by the board, which replayed the run.</summary>
public sealed record BoardEntry(long Rank, string Name, int Deliveries, int Height, long RunId);
