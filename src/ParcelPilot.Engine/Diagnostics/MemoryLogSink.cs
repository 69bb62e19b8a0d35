/*
 * Records log lines of every level in arrival order, so that a caller can look for an exact
 * message or count the lines of one level until they are cleared.
 */
namespace ParcelPilot.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests read it to assert the exact texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>
    /// A live view of the list, not a copy: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(LogLevel level, string message)
    {
        foreach (var line in _lines)
        {
            if (line.Level == level && line.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var line in _lines)
        {
            if (line.Level == level)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _lines.Clear();
}
