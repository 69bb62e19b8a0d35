using ParcelPilot.Game.Replay;

namespace ParcelPilot.Desktop;

/// <summary>What the command line asked for, checked and with the data folder resolved.</summary>
internal sealed record LaunchOptions
{
    public required string DataFolder { get; init; }

    /// <summary>Why there is no data folder (no usable home folder and no --data-dir); the game does not start.</summary>
    public string? DataFolderProblem { get; init; }

    /// <summary>The score board's address from <c>--board</c>; null takes the settings' <c>boardUrl</c>.</summary>
    public string? Board { get; init; }

    /// <summary>The scene to start in; null for the menu.</summary>
    public string? Scene { get; init; }

    public string? Language { get; init; }

    public int? Seed { get; init; }

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Save the last drawn frame here as PNG, then exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>How many frames to draw before exiting (and taking the screenshot, if asked).</summary>
    public int? Frames { get; init; }

    public WindowSize? Size { get; init; }

    /// <summary>Print frame-time figures at exit.</summary>
    public bool Stats { get; init; }

    public bool Headless { get; init; }

    /// <summary>The autopilot flies the drone and presses Retry when a run ends.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Write the run's start and every frame's input to this file (--record FILE).</summary>
    public string? Record { get; init; }

    /// <summary>The file named by --replay FILE; <see cref="Replay"/> is read from it before the start.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The recording to play back, once read.</summary>
    public RunReplay? Replay { get; init; }

    /// <summary>A headless replay stops after this frame of the recording (--stop-at N).</summary>
    public int? StopAt { get; init; }

    /// <summary>The UTC day of the daily flight to fly (--daily, --daily-date); null for a normal start.</summary>
    public string? DailyDay { get; init; }

    /// <summary>Whether <see cref="DailyDay"/> is today's day, the only one whose best is kept.</summary>
    public bool DailyIsToday { get; init; }

    /// <summary>Debug mode of the application manager: the difficulty read-out shows.</summary>
    public bool Debug { get; init; }

    /// <summary>Simulated seconds of a headless run.</summary>
    public double Seconds { get; init; } = LaunchCommand.DefaultHeadlessSeconds;

    /// <summary>Write the game's icon as a PNG file here and exit.</summary>
    public string? WriteIcon { get; init; }
}
