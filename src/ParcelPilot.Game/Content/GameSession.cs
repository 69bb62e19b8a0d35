using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Game.Content;

/// <summary>A started game: the host with its scenes loaded, and the log file it writes to.</summary>
public sealed class GameSession(GameHost host, string dataFolder, string? logPath, TextWriter? logFile, ILogSink? logSink = null) : IDisposable
{
    public GameHost Host { get; } = host;

    public string DataFolder { get; } = dataFolder;

    /// <summary>The log file, or null when it could not be opened.</summary>
    public string? LogPath { get; } = logPath;

    /// <summary>Closes the log file; the host may still run and log, so its lines stop going there first.</summary>
    public void Dispose()
    {
        // The world ends with the session: every object goes, so no manager of it outlives it.
        Host.Shutdown();
        if (logSink is not null)
        {
            Host.Log.RemoveSink(logSink);
        }

        logFile?.Dispose();
    }
}
