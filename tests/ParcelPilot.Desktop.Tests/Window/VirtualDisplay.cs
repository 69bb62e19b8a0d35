using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// A virtual X server of our own, with a client connection to it, so a test can find the game's
/// window and talk to it as a window manager or a user would: ask it to close, move the pointer,
/// press buttons and keys (through the XTest extension).
/// </summary>
internal sealed unsafe partial class VirtualDisplay : IDisposable
{
    private const int ClientMessage = 33;
    private readonly Process _server;
    private readonly IntPtr _display;

    private VirtualDisplay(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
    }

    /// <summary>The DISPLAY value, such as ":7".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        WindowRequirements.Ensure();
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(a);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is null)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }

        var name = ":" + line.Result.Trim();
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"cannot connect to {name}");
        }

        return new VirtualDisplay(server, name, display);
    }

    /// <summary>The top-level window titled <paramref name="title"/>, waiting up to <paramref name="timeout"/>; 0 if none shows.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var found = FindWindow(title);
            if (found != 0)
            {
                return found;
            }

            Thread.Sleep(50);
        }

        return 0;
    }

    /// <summary>Asks the window to close as a window manager does for its close button (WM_DELETE_WINDOW).</summary>
    public void RequestClose(ulong window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        var e = stackalloc long[24];
        new Span<long>(e, 24).Clear();
        ((int*)e)[0] = ClientMessage;
        e[4] = (long)window;                 // window
        e[5] = (long)protocols;              // message_type
        ((int*)e)[12] = 32;                  // format
        e[7] = (long)delete;                 // data.l[0]
        e[8] = 0;                            // data.l[1]: CurrentTime
        _ = XSendEvent(_display, window, 0, 0, e);
        _ = XFlush(_display);
    }

    /// <summary>
    /// Moves the pointer to a point in the window and clicks the left button. The game reads its
    /// input once a frame, so each step (move, press, release) waits in <paramref name="settle"/>
    /// until the game has drawn frames after it: a press and a release that fell into one frame
    /// would cancel out, and a click sent before the last one took effect would land on the old screen.
    /// </summary>
    public void Click(ulong window, int x, int y, Action settle)
    {
        _ = XWarpPointer(_display, 0, window, 0, 0, 0, 0, x, y);
        Send(settle);
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        Send(settle);
        _ = XTestFakeButtonEvent(_display, 1, 0, 0);
        Send(settle);
    }

    /// <summary>Presses and releases a key given by its X keysym name ("Escape", "Return"), settling after each as <see cref="Click"/> does.</summary>
    public void Key(string keysym, Action settle)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        Send(settle);
        _ = XTestFakeKeyEvent(_display, code, 0, 0);
        Send(settle);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
    }

    /// <summary>Waits until the server has handled what was sent (and so queued its events for the game), then lets the game take it in.</summary>
    private void Send(Action settle)
    {
        _ = XSync(_display, 0);
        settle();
    }

    private ulong FindWindow(string title)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = ((ulong*)children)[i];
                if (XFetchName(_display, w, out var namePtr) != 0 && namePtr != IntPtr.Zero)
                {
                    var name = Marshal.PtrToStringUTF8(namePtr);
                    _ = XFree(namePtr);
                    if (name == title)
                    {
                        return w;
                    }
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }

        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, long* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(IntPtr display, ulong src, ulong dest, int srcX, int srcY, uint srcW, uint srcH, int x, int y);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
