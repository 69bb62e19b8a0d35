using System.Globalization;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// The game's log: information, warning and error, as plain texts or as texts with numbered
/// markers ("Floor {0} finished. Y value: {1}"). Markers are filled with the invariant culture so a
/// line reads the same on every machine. Lines go to every attached sink, in attach order.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void InfoFormat(string format, params object?[] args) => Write(LogLevel.Information, Format(format, args));

    public void WarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    public void ErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, message);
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
