using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start: a bare Raylib-cs window of the game's size that shows one
// cleared frame and closes, timed from the process's start as the game's --stats times its
// first_frame_ms and window_open_ms.
//   xvfb-run -a dotnet run -c Release --project bench/ParcelPilot.BareWindow -- [WxH]
var width = 540;
var height = 960;
if (args.Length > 0)
{
    var parts = args[0].Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
    {
        Console.Error.WriteLine("usage: ParcelPilot.BareWindow [WxH]");
        return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}

var windowOpen = SinceProcessStart();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
var firstFrame = SinceProcessStart();
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first_frame_ms={firstFrame:0} window_open_ms={windowOpen:0}"));
return 0;

static double SinceProcessStart()
{
    using var self = Process.GetCurrentProcess();
    return (DateTime.Now - self.StartTime).TotalMilliseconds;
}
