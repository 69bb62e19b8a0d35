namespace ParcelPilot.Game.Content;

/// <summary>
/// Where the save file and the log live: the folder given on the command line, else
/// <c>$XDG_DATA_HOME/ParcelPilot</c>, else <c>~/.local/share/ParcelPilot</c>. A relative
/// XDG_DATA_HOME is ignored, as the XDG rules ask. Nothing is created here.
/// </summary>
public static class DataFolderLocator
{
    public const string FolderName = "ParcelPilot";

    public static string Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
