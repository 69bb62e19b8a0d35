namespace ParcelPilot.Game.Daily;

/// <summary>One place on the day's board, as the board proved it by replaying the run.</summary>
public sealed record DailyBoardPlace(long Rank, string Name, int Deliveries, int Height);
