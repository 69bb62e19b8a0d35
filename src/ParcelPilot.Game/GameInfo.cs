namespace ParcelPilot.Game;

/// <summary>The game's name as players see it.</summary>
public static class GameInfo
{
    public const string Title = "Parcel Pilot";
}
