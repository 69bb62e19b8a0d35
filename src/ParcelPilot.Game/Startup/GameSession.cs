using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Startup;

/// <summary>A started game: the host with its scenes loaded, the log file it writes to, and the data folder's lock.</summary>
public sealed class GameSession(GameHost host, string dataFolder, LogFileSink? logFile, IDisposable folderLock) : IDisposable
{
    public GameHost Host { get; } = host;

    /// <summary>The manager, director and drone of the host, for the code that drives or watches the game.</summary>
    public GameParts Parts { get; } = new(host);

    public string DataFolder { get; } = dataFolder;

    /// <summary>The log file, or null when it could not be opened.</summary>
    public string? LogPath { get; } = logFile?.Path;

    /// <summary>Ends the world, closes the log file (its lines stop going there first) and lets go of the folder last.</summary>
    public void Dispose()
    {
        // The world ends with the session: every object goes, so no manager of it outlives it.
        Host.Shutdown();
        if (logFile is not null)
        {
            Host.Log.RemoveSink(logFile);
            logFile.Dispose();
        }

        folderLock.Dispose();
    }
}
