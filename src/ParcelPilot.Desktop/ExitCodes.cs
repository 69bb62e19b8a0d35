namespace ParcelPilot.Desktop;

/// <summary>The process's exit codes.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not start or run (no display, a refused save key, an unusable data folder).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int BadOptions = 2;
}
