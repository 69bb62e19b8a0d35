namespace ParcelPilot.Game.Daily;

/// <summary>
/// The day's board as last read: its state, the first places and this installation's place
/// (null when it has no checked flight that day). Immutable, so it can be handed from the
/// thread that asked the board to the frame that shows it.
/// </summary>
public sealed record DailyBoardView(DailyBoardState State, string Day, IReadOnlyList<DailyBoardPlace> Top, long? PlayerRank)
{
    public static DailyBoardView NoBoard(string day) => new(DailyBoardState.NoBoard, day, [], null);
}
