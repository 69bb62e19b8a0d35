using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// Sends the window library's own log into the game's log, warnings and errors only: its
/// information lines (some forty at start) say nothing a player needs. The native side calls a
/// static function, so the target log is a static. Lines are kept back while there is no target
/// yet (the window opens before the game's log exists) and between <see cref="Hold"/> and
/// <see cref="Release"/>: opening the audio device on a machine without a sound card produces
/// several, and we report that case with one warning of our own instead. Lines that arrive on
/// another thread (the audio thread can log) wait until the main thread calls <see cref="Drain"/>.
/// </summary>
internal static class NativeLogBridge
{
    private const int MaximumHeld = 256;

    private static readonly ConcurrentQueue<(LogLevel Level, string Message)> Pending = new();
    private static readonly List<(LogLevel Level, string Message)> Held = [];
    private static GameLog? _target;
    private static int _mainThread;
    private static bool _holding;

    /// <summary>Takes over the library's log; call on the main thread before the window opens.</summary>
    public static unsafe void Install()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnNativeLog);
    }

    /// <summary>Where lines go from now on; the lines kept back so far follow at once.</summary>
    public static void SetTarget(GameLog log)
    {
        _target = log;
        if (!_holding)
        {
            Flush(pass: true);
        }
    }

    /// <summary>Keeps the following lines back until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        Drain();
        _holding = true;
    }

    /// <summary>Ends a hold: the kept lines go to the log when <paramref name="pass"/> is set, else they are dropped.</summary>
    public static void Release(bool pass)
    {
        _holding = false;
        Flush(pass);
    }

    /// <summary>Writes the lines that arrived on other threads; the window loop calls this once a frame.</summary>
    public static void Drain()
    {
        if (_holding || _target is null)
        {
            return;
        }

        while (Pending.TryDequeue(out var line))
        {
            _target.Write(line.Level, line.Message);
        }
    }

    private static void Flush(bool pass)
    {
        while (Pending.TryDequeue(out var line))
        {
            Keep(line);
        }

        if (pass && _target is { } log)
        {
            for (var i = 0; i < Held.Count; i++)
            {
                log.Write(Held[i].Level, Held[i].Message);
            }
        }

        Held.Clear();
    }

    private static void Keep((LogLevel, string) line)
    {
        if (Held.Count < MaximumHeld)
        {
            Held.Add(line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnNativeLog(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        try
        {
            var text = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
            if (Environment.CurrentManagedThreadId != _mainThread)
            {
                Pending.Enqueue((ours, text));
            }
            else if (_holding || _target is null)
            {
                Keep((ours, text));
            }
            else
            {
                _target.Write(ours, text);
            }
        }
        catch (Exception)
        {
            // An exception must never unwind into native code: that would end the process.
        }
    }
}
