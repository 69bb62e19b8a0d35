using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// A log sink for the window's work before the game's log exists (the drawing is set up while
/// the game is still being built): it keeps the lines, then passes them, and every later one, to
/// the game's log once <see cref="Connect"/> gives it. Any thread may write to it.
/// </summary>
internal sealed class LogRelay : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _kept = [];
    private GameLog? _target;

    /// <summary>A log whose lines go through a new relay.</summary>
    public static (GameLog Log, LogRelay Relay) Create()
    {
        var relay = new LogRelay();
        var log = new GameLog();
        log.AddSink(relay);
        return (log, relay);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_target is null)
            {
                _kept.Add((level, message));
                return;
            }

            _target.Write(level, message);
        }
    }

    /// <summary>From now on lines go to <paramref name="target"/>, the kept ones first.</summary>
    public void Connect(GameLog target)
    {
        lock (_gate)
        {
            _target = target;
            foreach (var (level, message) in _kept)
            {
                target.Write(level, message);
            }

            _kept.Clear();
        }
    }
}
