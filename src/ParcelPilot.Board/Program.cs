/*
 * Starts one of three programs by the first argument: a verification worker, the verification
 * benchmark or, for anything else, the web board.
 */
using System.Globalization;
using ParcelPilot.Board;
using ParcelPilot.Board.Verification;

if (args.Length > 0 && args[0] == "--worker")
{
    // A name given last, with no value after it, yields the fallback. The numeric fallbacks below
    // equal BoardLimits' defaults: 144 * 3600 is 518,400 and 1 << 20 is 1,048,576.
    string Value(string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    return WorkerMain.Run(
        Value("--scratch", Path.Combine(Path.GetTempPath(), "parcelpilot-board-worker")),
        Value("--cache", Path.Combine(Path.GetTempPath(), "parcelpilot-board-worker", "cache")),
        int.Parse(Value("--frame-limit", "518400"), CultureInfo.InvariantCulture),
        long.Parse(Value("--max-replay-bytes", "1048576"), CultureInfo.InvariantCulture));
}

if (args.Length > 0 && args[0] == "bench")
{
    return VerifyBench.Run(args[1..]);
}

var (app, error) = await BoardServer.CreateAsync(args);
if (app is null)
{
    Console.Error.WriteLine("Parcel Pilot board: " + error);
    return 1;
}

await app.RunAsync();
return 0;
