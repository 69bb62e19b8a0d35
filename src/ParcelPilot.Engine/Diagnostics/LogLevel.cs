namespace ParcelPilot.Engine.Diagnostics;

/// <summary>The three levels of the game's log.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}
