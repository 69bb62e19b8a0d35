namespace ParcelPilot.Desktop.Window;

/// <summary>
/// The one result of the start's worker: the game it built for the window, or, when there is
/// none, the exit code the window ends with (a start that failed, a recording refused).
/// </summary>
internal readonly record struct WindowStart(WindowGame? Game, int ExitCode)
{
    /// <summary>A game started for the window.</summary>
    public static WindowStart Started(WindowGame game) => new(game, 0);

    /// <summary>No game: the window closes with <paramref name="exitCode"/>.</summary>
    public static WindowStart Failed(int exitCode) => new(null, exitCode);
}
