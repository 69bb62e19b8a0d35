using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Content;

/// <summary>A started game: the host with its scenes loaded, and the log file it writes to.</summary>
public sealed class GameSession(GameHost host, string dataFolder, string? logPath, TextWriter? logFile) : IDisposable
{
    public GameHost Host { get; } = host;

    public string DataFolder { get; } = dataFolder;

    /// <summary>The log file, or null when it could not be opened.</summary>
    public string? LogPath { get; } = logPath;

    public void Dispose() => logFile?.Dispose();
}
