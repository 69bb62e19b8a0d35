namespace ParcelPilot.Board.Http;

/// <summary>One line of a day's board: the place, the player, the figures the replay proved and its link.</summary>
internal sealed record BoardRow(long Rank, string Name, int Deliveries, int Height, int Frames, long RunId, string Replay);
