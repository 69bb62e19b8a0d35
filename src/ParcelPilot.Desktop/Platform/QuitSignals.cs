using System.Runtime.InteropServices;

namespace ParcelPilot.Desktop.Platform;

/// <summary>
/// SIGTERM (a logout, a shutdown, <c>kill</c>), SIGHUP (the terminal closed) and SIGINT (Ctrl+C)
/// end the game as its quit button does, progress saved, instead of killing it where it stands:
/// the first of them only sets <see cref="Token"/>, which the window's loop and the headless
/// loop look at every frame. A second signal while the game is still ending is not held back,
/// and ends the process at once, so a game stuck in its quitting can still be stopped.
/// The handlers run on a thread of the runtime's own; nothing else is shared.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    // SIGINT, and SIG_IGN as sigaction reports it, on Linux and macOS alike.
    private const int Interrupt = 2;
    private const long Ignored = 1;

    private readonly CancellationTokenSource _quit = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals()
    {
    }

    /// <summary>Set once a quit signal has come.</summary>
    public CancellationToken Token => _quit.Token;

    /// <summary>The signal that came first, for the log; null before any.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Listens for the quit signals from now on (a no-op where the system has none of them).</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        HearInterruptEvenInTheBackground();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // Windows has no SIGHUP; the others are the console's close and Ctrl+C there.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
        _quit.Dispose();
    }

    /// <summary>
    /// A shell starts a background job (a script's <c>game &amp;</c>) with SIGINT ignored, and the
    /// runtime then never hears it; the game is asked to end all the same, and saves first.
    /// </summary>
    private static void HearInterruptEvenInTheBackground()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            // Only asked: a handler the runtime put there is left alone.
            var current = new byte[256];
            if (QuerySignal(Interrupt, IntPtr.Zero, current) == 0 && BitConverter.ToInt64(current, 0) == Ignored)
            {
                SetSignal(Interrupt, IntPtr.Zero);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Left as it was: Ctrl+C still reaches a game started in the foreground.
        }
    }

    // signal(2): SIG_DFL is 0, SIG_IGN is 1, on Linux and macOS alike.
    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr SetSignal(int signal, IntPtr handler);

    // sigaction(2) with no new action reads the current one; its first field is the handler on Linux and macOS.
    [DllImport("libc", EntryPoint = "sigaction")]
    private static extern int QuerySignal(int signal, IntPtr action, byte[] previous);

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        Received = context.Signal;
        context.Cancel = true;
        _quit.Cancel();
    }
}
