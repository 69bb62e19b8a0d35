using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// Sends the window library's own log into the game's log, warnings and errors only: its
/// information lines (some forty at start) say nothing a player needs. The native side calls a
/// static function, so the target log is a static; lines that arrive on another thread (the audio
/// thread can log) wait in a queue until the main thread calls <see cref="Drain"/>.
/// Between <see cref="Hold"/> and <see cref="Release"/> lines are kept back: opening the audio
/// device on a machine without a sound card produces several, and we report that case with one
/// warning of our own instead.
/// </summary>
public static class NativeLogBridge
{
    private static readonly ConcurrentQueue<(LogLevel Level, string Message)> Pending = new();
    private static readonly List<(LogLevel Level, string Message)> Held = [];
    private static GameLog? _target;
    private static int _mainThread;
    private static bool _holding;

    /// <summary>Routes the library's warnings and errors into <paramref name="log"/>; call before the window opens.</summary>
    public static unsafe void Attach(GameLog log)
    {
        _target = log;
        _mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnNativeLog);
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
        while (Pending.TryDequeue(out var line))
        {
            Held.Add(line);
        }

        if (pass)
        {
            for (var i = 0; i < Held.Count; i++)
            {
                _target?.Write(Held[i].Level, Held[i].Message);
            }
        }

        Held.Clear();
    }

    /// <summary>Writes the lines that arrived on other threads; the window loop calls this once a frame.</summary>
    public static void Drain()
    {
        if (_holding)
        {
            return;
        }

        var log = _target;
        while (Pending.TryDequeue(out var line))
        {
            log?.Write(line.Level, line.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnNativeLog(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || _target is null)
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
            else if (_holding)
            {
                Held.Add((ours, text));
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
