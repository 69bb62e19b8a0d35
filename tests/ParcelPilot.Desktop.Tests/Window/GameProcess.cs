/*
 * Launches the game's own assembly through dotnet in one of two ways. Run starts it, collects both
 * output streams, waits for the end and returns everything as a Result. StartOn returns at once
 * with a RunningGame, which the caller must dispose and through which it follows frames, log and
 * exit. Run chooses between a virtual display and none at all, while StartOn uses a display the
 * caller already has.
 */
using System.Diagnostics;
using ParcelPilot.Desktop.Window;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>Starts the real executable, under a virtual X server unless told otherwise, and waits for it.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Handed to xvfb-run as one argument after -s. With -noreset the server does not reset itself
    /// when its last client disconnects.
    /// </summary>
    public const string XvfbServerArgs = "-screen 0 1280x1024x24 -noreset";

    /// <summary>Names the file in which the window keeps its count of frames presented.</summary>
    public const string FrameCounterVariable = "PARCELPILOT_FRAME_COUNTER";

    public sealed record Result(int ExitCode, string Output, string Error);

    public static string GameDll => typeof(WindowRunner).Assembly.Location;

    /// <summary>Starts the game on <paramref name="display"/> and leaves it running.</summary>
    public static RunningGame StartOn(string display, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        // A new name for each start, so games running side by side do not share a counter;
        // RunningGame deletes the file when disposed.
        var frameCounter = Path.Combine(Path.GetTempPath(), "parcelpilot-frames-" + Guid.NewGuid().ToString("N"));
        start.Environment[FrameCounterVariable] = frameCounter;
        // Applied last, so an entry from the caller replaces the values set above.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        // Must be the first argument: dotnet passes what follows the assembly path on to the game.
        start.ArgumentList.Add(GameDll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"), frameCounter, LogFileOf(arguments));
    }

    /// <summary>The log file of the data folder the arguments name; null without --data-dir.</summary>
    public static string? LogFileOf(IReadOnlyList<string> arguments)
    {
        // The last --data-dir wins, and one without a value after it is ignored because the loop
        // stops one short. For "--mute --data-dir d" the match at index 1 sets at to 2, giving
        // ParcelPilot.log in d.
        var at = -1;
        for (var i = 0; i < arguments.Count - 1; i++)
        {
            at = arguments[i] == "--data-dir" ? i + 1 : at;
        }

        return at < 0 ? null : Path.Combine(arguments[at], "ParcelPilot.log");
    }

    /// <summary>Runs the game with <paramref name="arguments"/>; under xvfb-run when <paramref name="withDisplay"/>.</summary>
    public static Result Run(bool withDisplay, params string[] arguments) => Run(withDisplay, null, arguments);

    public static Result Run(bool withDisplay, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        if (withDisplay)
        {
            WindowRequirements.Ensure();
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(XvfbServerArgs);
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
            // Done after the caller's entries were applied, so a headless run gets no display even
            // when the test process or the caller names one.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(GameDll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the game runs; if they were read only after the wait, a full
        // pipe could block the game and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree, since under xvfb-run the game is a child of the process started
            // here.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish within two minutes.");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
