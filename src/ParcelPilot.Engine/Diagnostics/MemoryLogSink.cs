namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// Keeps every line in memory; tests read it to assert the exact texts. Lines may come from any
/// thread; <see cref="Lines"/> is a copy taken under the sink's lock.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>The lines written so far, oldest first (a copy).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    /// <summary>Whether a line of this level and exact text was written.</summary>
    public bool Contains(LogLevel level, string message)
    {
        lock (_gate)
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
    }

    /// <summary>How many lines of this level were written.</summary>
    public int Count(LogLevel level)
    {
        lock (_gate)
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
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
