using ParcelPilot.Desktop.Window;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;

namespace ParcelPilot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var width = WindowOptions.DefaultWidth;
        var height = WindowOptions.DefaultHeight;
        string? screenshot = null;
        var frames = 1;
        var stats = false;
        var mute = false;
        var fullscreen = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size" when i + 1 < args.Length && WindowOptions.TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames):
                    i++;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--mute":
                    mute = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 2;
            }
        }

        var host = new GameHost();
        host.Log.AddSink(new TextWriterLogSink(Console.Error));
        var options = new WindowOptions { Width = width, Height = height, ScreenshotPath = screenshot, Frames = frames, Stats = stats, Mute = mute, Fullscreen = fullscreen };
        return new WindowRunner(options, Console.Out, Console.Error).Run(new BareSession(host));
    }

    private sealed class BareSession(GameHost host) : IGameSession
    {
        public GameHost Host { get; } = host;

        public void Begin()
        {
        }

        public void RequestQuit() => Host.Quit();
    }
}
