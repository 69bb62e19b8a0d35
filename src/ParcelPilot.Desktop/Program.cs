/*
 * Chooses what the program does from its command line and returns the outcome as the exit code.
 * Main tests the cases in a fixed order and the first that applies ends it: submitting, help or
 * version, bad options, an unplayable replay, writing the icon, a data folder problem. What
 * remains is a headless or window run.
 */
using ParcelPilot.Desktop.Platform;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartTrace.Mark("main");
        if (SubmitMode.Wanted(args))
        {
            return SubmitMode.Run(args, Console.Out, Console.Error);
        }

        // Nothing is parsed yet, so the raw arguments are searched; the check therefore also
        // begins for --help or a mistyped option.
        if (Array.IndexOf(args, "--headless") < 0)
        {
            // The window's start begins with asking the X server; it answers while the options are read.
            DisplayCheck.Begin();
        }

        var command = new LaunchCommand();
        var result = command.Root.Parse(args);
        var problems = new List<string>();
        foreach (var error in result.Errors)
        {
            problems.Add(error.Message);
        }

        // --help and --version answer and end here.
        if (problems.Count == 0 && result.Action is not null)
        {
            return result.Invoke();
        }

        // Null options mean either parsing failed, so Read was skipped, or Read refused a value;
        // problems collects the messages of both.
        var options = problems.Count == 0 ? command.Read(result, Environment.GetEnvironmentVariable, problems) : null;
        StartTrace.Mark("options read");
        if (options is null)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine("Parcel Pilot: " + problem);
            }

            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }

        if (options.ReplayPath is { } path)
        {
            // A file that cannot be played is refused in one line, before anything starts.
            var replay = ReplayFile.TryRead(path, out var problem);
            if (replay is null)
            {
                Console.Error.WriteLine("Parcel Pilot: --replay: " + problem);
                return ExitCodes.BadOptions;
            }

            if (!GameSetup.SceneNames.Contains(replay.Start.Scene))
            {
                Console.Error.WriteLine($"Parcel Pilot: --replay: {path} starts in the scene '{replay.Start.Scene}', which the game does not have.");
                return ExitCodes.BadOptions;
            }

            // The run takes the replay from the options, so the parsed recording must be put
            // there.
            options = options with { Replay = replay };
        }

        if (options.WriteIcon is { } icon)
        {
            return IconFile.Write(icon);
        }

        // Tested only after the icon case, so an icon can be written without a usable data folder.
        if (options.DataFolderProblem is { } noFolder)
        {
            Console.Error.WriteLine("Parcel Pilot: " + noFolder);
            return ExitCodes.Failure;
        }

        return options.Headless ? HeadlessMode.Run(options) : WindowMode.Run(options);
    }
}
