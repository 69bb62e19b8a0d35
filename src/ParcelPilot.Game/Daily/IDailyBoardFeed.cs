namespace ParcelPilot.Game.Daily;

/// <summary>
/// Where the daily screen reads the score board from, without ever waiting for the network:
/// <see cref="Refresh"/> asks in the background, <see cref="Current"/> is the latest view (read
/// every frame; a new object whenever something changed). Safe to call from any thread.
/// </summary>
public interface IDailyBoardFeed
{
    DailyBoardView Current { get; }

    void Refresh(string day);
}
