namespace ParcelPilot.Game.App;

/// <summary>How hard the run is right now; the run director draws it after every delivery.</summary>
public enum Difficulty
{
    VERY_EASY = 0,
    EASY = 1,
    NORMAL = 2,
    HARD = 3,
    VERY_HARD = 4,
}
