using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

// The yardstick for the game's start and memory: a bare Raylib-cs window of the game's size that
// shows one cleared frame and closes, timed from the process's start as the game's --stats times
// its first_frame_ms and window_open_ms. For memory, --hold N keeps it drawing cleared frames at
// 60 a second for N frames, and --audio also opens the sound device with one silent float stereo
// stream, as the game's mixer does, so its resident size can be set beside the game's.
//   xvfb-run -a dotnet run -c Release --project bench/ParcelPilot.BareWindow -- [WxH] [--hold N] [--audio]
var width = 540;
var height = 960;
var hold = 1;
var audio = false;
for (var a = 0; a < args.Length; a++)
{
    var ok = args[a] switch
    {
        "--hold" => ++a < args.Length && int.TryParse(args[a], NumberStyles.None, CultureInfo.InvariantCulture, out hold) && hold > 0,
        "--audio" => audio = true,
        _ => TrySize(args[a], out width, out height),
    };
    if (!ok)
    {
        Console.Error.WriteLine("usage: ParcelPilot.BareWindow [WxH] [--hold FRAMES] [--audio]");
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
if (hold > 1 || audio)
{
    Hold(hold, audio);
}

Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first_frame_ms={firstFrame:0} window_open_ms={windowOpen:0}"));
return 0;

static bool TrySize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height);
}

static unsafe void Hold(int frames, bool audio)
{
    var stream = default(AudioStream);
    if (audio)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            stream = Raylib.LoadAudioStream(48000, 32, 2);
            Raylib.SetAudioStreamCallback(stream, &Silence);
            Raylib.PlayAudioStream(stream);
        }
    }

    Raylib.SetTargetFPS(60);
    for (var i = 1; i < frames && !Raylib.WindowShouldClose(); i++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    if (Raylib.IsAudioDeviceReady())
    {
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.UnloadAudioStream(stream);
        }

        Raylib.CloseAudioDevice();
    }
}

[UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
static unsafe void Silence(void* buffer, uint frames) => new Span<float>(buffer, (int)frames * 2).Clear();

static double SinceProcessStart()
{
    using var self = Process.GetCurrentProcess();
    return (DateTime.Now - self.StartTime).TotalMilliseconds;
}
