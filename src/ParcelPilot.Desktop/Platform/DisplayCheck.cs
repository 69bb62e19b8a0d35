using System.Runtime.InteropServices;

namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before the window library does. GLFW cannot fail
/// gracefully here: with no display, or one that does not answer, it logs one line and then
/// takes the whole process down in native code. Opening (and closing) the display ourselves is
/// the only reliable test; looking at DISPLAY alone is not enough (a dead server still has a name).
/// The test is for X11 only: on other systems the window library finds its display itself.
/// </summary>
internal static class DisplayCheck
{
    private static Task<bool>? early;

    /// <summary>
    /// Starts the test on another thread, so that it runs while the command line is read; a
    /// start that needs no window (headless, --help) never asks for its answer.
    /// </summary>
    public static void Begin()
    {
        if (OperatingSystem.IsLinux())
        {
            early = Task.Run(Test);
        }
    }

    /// <summary>True when an X display can be opened right now (or could when <see cref="Begin"/> last ran).</summary>
    public static bool CanOpenDisplay() => !OperatingSystem.IsLinux() || (Interlocked.Exchange(ref early, null)?.GetAwaiter().GetResult() ?? Test());

    private static unsafe bool Test()
    {
        // The library stays loaded when the display answers: the window library loads it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        var answered = false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }

            // A null name means "use DISPLAY", exactly as GLFW will.
            var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            answered = true;
            return true;
        }
        finally
        {
            if (!answered)
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    /// <summary>The one line we print when there is nowhere to open the window.</summary>
    public static string NoDisplayMessage()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        var shown = string.IsNullOrEmpty(name) ? "unset" : name;
        return $"{Game.GameInfo.Title} needs a graphical display: no X display could be opened (DISPLAY={shown}).";
    }
}
