using System.Globalization;
using BenchmarkDotNet.Running;
using ParcelPilot.Bench;

// dotnet run -c Release --project bench/ParcelPilot.Bench -- physics [frames]
//   the tower scene, measured by hand: fps and bytes per frame, with and without the step.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- climb [metres]
//   the game scene with the drone carried up through the tower: frame cost by height band.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- climb-allocs [metres]
//   the same climb, then what its allocations were, by type.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- enemies [frames]
//   the game scene as it is, then with 100 crossing drones, 20 sentries and 30 rockets in flight.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- jitter [frames]
//   the machine's noise floor: fixed work of about 1 ms paced at 60 frames a second, median and p99.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- songs
//   the songs rendered into an empty cache folder, then opened from it: time and peak memory.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- export-art FOLDER
//   the painted art as PNG pages, sprites, boards and a scene preview, with the painting's times.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- colour-sheets FOLDER
//   every enemy, hazard and parcel kind as drawn, and through protanopia, deuteranopia and tritanopia.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- export-audio FOLDER
//   every effect and song as WAV files, with the synthesis's times (fails when the songs' cache is not read back).
// dotnet run -c Release --project bench/ParcelPilot.Bench -- board-replays FOLDER [count] [seconds]
//   one of today's daily flights, cut after each of its last frames: that many replays that each verify on the board.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- board-load URL FOLDER [clients]
//   every replay in FOLDER sent to the board at once from that many clients: accepted, told to retry, other.
// dotnet run -c Release --project bench/ParcelPilot.Bench -- bdn [BenchmarkDotNet options]
//   the same frame under BenchmarkDotNet (slow: minutes).
var command = args.Length > 0 ? args[0] : "physics";
switch (command)
{
    case "physics":
        var frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20000;
        return PhysicsBench.Run(frames);
    case "climb":
        var metres = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 5000;
        return ClimbBench.Run(metres);
    case "climb-allocs":
        var sampledMetres = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sm) && sm > 0 ? sm : 5000;
        return ClimbBench.Run(sampledMetres, sampleAllocations: true);
    case "enemies":
        var enemyFrames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var e) && e > 0 ? e : 600;
        return EnemyBench.Run(enemyFrames);
    case "jitter":
        var jitterFrames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) && j > 0 ? j : 6000;
        return JitterBench.Run(jitterFrames);
    case "songs":
        return SongBench.Run();
    case "export-art" when args.Length > 1:
        return ContentExport.Art(args[1]);
    case "colour-sheets" when args.Length > 1:
        return ColourSheets.Run(args[1]);
    case "export-audio" when args.Length > 1:
        return await ContentExport.Audio(args[1]);
    case "board-replays" when args.Length > 1:
        return BoardBench.Replays(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200, args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 60);
    case "board-load" when args.Length > 2:
        return await BoardBench.Load(args[1], args[2], args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 20);
    case "bdn":
        BenchmarkRunner.Run<TowerFrameBenchmark>(args: args[1..]);
        return 0;
    default:
        Console.Error.WriteLine("usage: ParcelPilot.Bench [physics [frames] | climb [metres] | climb-allocs [metres] | jitter [frames] | enemies [frames] | songs | export-art FOLDER | colour-sheets FOLDER | export-audio FOLDER | board-replays FOLDER [count] [seconds] | board-load URL FOLDER [clients] | bdn [options]]");
        return 2;
}
