using System.Globalization;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// The game's log: information, warning and error, as plain texts or as texts with numbered
/// markers ("Floor {0} finished. Y value: {1}"). Markers are filled with the invariant culture so a
/// line reads the same on every machine. Lines go to every attached sink, in attach order.
/// Any thread may write, add or remove a sink: the sinks are an array replaced whole under a lock,
/// so a line being written goes to the sinks that were attached when it started, never to a list
/// half changed; each sink keeps its own writes safe.
/// </summary>
public sealed class GameLog
{
    private readonly Lock _gate = new();
    private volatile ILogSink[] _sinks = [];

    /// <summary>Sends every later line to <paramref name="sink"/> too (after the sinks already attached).</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            var next = new ILogSink[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            _sinks = next;
        }
    }

    /// <summary>Stops sending lines to <paramref name="sink"/> (its first attachment); a sink never attached is ignored.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            var current = _sinks;
            var at = Array.IndexOf(current, sink);
            if (at < 0)
            {
                return;
            }

            var next = new ILogSink[current.Length - 1];
            Array.Copy(current, 0, next, 0, at);
            Array.Copy(current, at + 1, next, at, current.Length - at - 1);
            _sinks = next;
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an information line, its numbered markers filled with the invariant culture.</summary>
    public void InfoFormat(string format, params object?[] args) => Write(LogLevel.Information, Format(format, args));

    /// <summary>Writes a warning line, its numbered markers filled with the invariant culture.</summary>
    public void WarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    /// <summary>Writes an error line, its numbered markers filled with the invariant culture.</summary>
    public void ErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    /// <summary>Hands one finished line to every sink attached now.</summary>
    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, message);
        }
    }

    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format must never take the game down; show what we were given.
            return format;
        }
    }
}
