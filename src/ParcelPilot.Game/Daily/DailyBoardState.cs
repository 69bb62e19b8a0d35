namespace ParcelPilot.Game.Daily;

/// <summary>What the daily screen knows of the score board.</summary>
public enum DailyBoardState
{
    /// <summary>No board is set: the game stays off the network.</summary>
    NoBoard,

    /// <summary>The board has been asked and has not answered yet.</summary>
    Asking,

    /// <summary>The board did not answer, or answered nonsense.</summary>
    Offline,

    /// <summary>The board answered; its places are in the view.</summary>
    Ready,
}
