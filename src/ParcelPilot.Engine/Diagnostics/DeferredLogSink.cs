namespace ParcelPilot.Engine.Diagnostics;

/// <summary>
/// A sink for work that starts before the game's log exists (the art and sound are read from
/// their caches while the window opens): it keeps the lines, then passes them, and every later
/// one, to the game's log once <see cref="Connect"/> gives it. Safe to write from any thread.
/// </summary>
public sealed class DeferredLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _kept = [];
    private GameLog? _target;

    /// <summary>A log whose lines go through a new deferred sink.</summary>
    public static (GameLog Log, DeferredLogSink Sink) Create()
    {
        var sink = new DeferredLogSink();
        var log = new GameLog();
        log.AddSink(sink);
        return (log, sink);
    }

    public void Write(LogLevel level, string message)
    {
        GameLog? target;
        lock (_gate)
        {
            target = _target;
            if (target is null)
            {
                _kept.Add((level, message));
                return;
            }
        }

        target.Write(level, message);
    }

    /// <summary>From now on lines go to <paramref name="target"/>, the kept ones first.</summary>
    public void Connect(GameLog target)
    {
        ArgumentNullException.ThrowIfNull(target);
        lock (_gate)
        {
            foreach (var (level, message) in _kept)
            {
                target.Write(level, message);
            }

            _kept.Clear();
            _target = target;
        }
    }
}
