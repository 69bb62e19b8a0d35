using System.CommandLine;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Board;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop;

/// <summary>
/// <c>ParcelPilot --submit FILE --board URL --name NAME [--data-dir DIR]</c>: sends a kept daily
/// flight to a score board, signed with the data folder's key (made on first use), and prints one
/// line: <c>accepted: …</c> with what the board proved (exit 0), or <c>refused: …</c> with the
/// board's reason, or <c>unreachable: …</c> (exit 1). A file that is not a daily flight, a bad
/// name or no board address is refused before anything is sent (exit 2). Without <c>--board</c>,
/// the <c>boardUrl</c> of the folder's settings is used.
/// </summary>
internal static class SubmitMode
{
    public static bool Wanted(string[] args) => Array.IndexOf(args, "--submit") >= 0;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var submit = new Option<string>("--submit") { Description = "Send this kept daily flight to the board.", HelpName = "FILE", Required = true };
        var boardOption = new Option<string?>("--board") { Description = "The board's address, such as http://127.0.0.1:5080 (default: boardUrl in settings.json).", HelpName = "URL" };
        var nameOption = new Option<string>("--name") { Description = "The name to show on the board (1-24 characters).", HelpName = "NAME", Required = true };
        var dataDir = new Option<string?>("--data-dir") { Description = "The data folder whose key signs the run.", HelpName = "DIR" };
        var root = new RootCommand("Send a daily flight to a score board.") { submit, boardOption, nameOption, dataDir };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine("Parcel Pilot: " + problem.Message);
            }

            return ExitCodes.BadOptions;
        }

        var folder = DataFolderLocator.Resolve(parsed.GetValue(dataDir), Environment.GetEnvironmentVariable, out var folderProblem);
        if (folder is null)
        {
            error.WriteLine("Parcel Pilot: " + folderProblem);
            return ExitCodes.BadOptions;
        }

        var address = parsed.GetValue(boardOption) ?? SettingsFile.Load(folder, new GameLog()).BoardUrl;
        var board = BoardAddress.TryParse(address);
        if (board is null)
        {
            error.WriteLine(string.IsNullOrEmpty(address)
                ? "Parcel Pilot: --submit: no board; give --board URL or set boardUrl in settings.json."
                : $"Parcel Pilot: --board: '{address}' is not an http or https address.");
            return ExitCodes.BadOptions;
        }

        var name = PlayerName.TryNormalize(parsed.GetValue(nameOption), out var nameProblem);
        if (name is null)
        {
            error.WriteLine("Parcel Pilot: --name: " + nameProblem);
            return ExitCodes.BadOptions;
        }

        var path = parsed.GetValue(submit)!;
        var replay = ReplayFile.TryRead(path, out var replayProblem);
        if (replay is null)
        {
            error.WriteLine("Parcel Pilot: --submit: " + replayProblem);
            return ExitCodes.BadOptions;
        }

        if (replay.Start.Day is not { } day)
        {
            error.WriteLine($"Parcel Pilot: --submit: {path} is not a daily flight; only daily flights go on the board.");
            return ExitCodes.BadOptions;
        }

        using var key = InstallationKey.LoadOrCreate(folder, out var keyProblem);
        if (key is null)
        {
            error.WriteLine("Parcel Pilot: " + keyProblem);
            return ExitCodes.Failure;
        }

        var client = BoardClient.Create(board);
        var reply = client.SubmitAsync(File.ReadAllBytes(path), day, name, key, CancellationToken.None).GetAwaiter().GetResult();
        output.WriteLine(reply.Line);
        return reply.Kind == BoardReplyKind.Accepted ? ExitCodes.Success : ExitCodes.Failure;
    }
}
