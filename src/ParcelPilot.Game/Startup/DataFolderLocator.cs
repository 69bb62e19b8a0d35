using ParcelPilot.Engine.Storage;

namespace ParcelPilot.Game.Startup;

/// <summary>
/// Where the save file and the log live: the folder given on the command line, else
/// <c>$XDG_DATA_HOME/ParcelPilot</c> when that is absolute (the XDG rules say to ignore a
/// relative one), else <c>.local/share/ParcelPilot</c> in the home folder, from <c>HOME</c> when
/// that is absolute, else from the user database. The folder is always absolute: one relative to
/// wherever the game was started would give every start place saves of its own. Nothing is
/// created here.
/// </summary>
public static class DataFolderLocator
{
    public const string FolderName = "ParcelPilot";

    /// <summary>The absolute data folder, or null with the one-line reason there is none.</summary>
    /// <param name="userHome">The home folder from the user database; replaced in tests.</param>
    public static string? Resolve(string? dataDir, Func<string, string?> environment, out string? error, Func<string?>? userHome = null)
    {
        error = null;
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (IsAbsolute(xdg))
        {
            return Path.Combine(xdg!, FolderName);
        }

        var home = environment("HOME");
        if (!IsAbsolute(home))
        {
            home = (userHome ?? UserDatabaseHome)();
        }

        if (IsAbsolute(home))
        {
            return Path.Combine(home!, ".local", "share", FolderName);
        }

        error = "There is no data folder: XDG_DATA_HOME and HOME are not absolute folders and the user database gives no home folder; name one with --data-dir.";
        return null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string? UserDatabaseHome() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : PosixFiles.UserDatabaseHome();
}
