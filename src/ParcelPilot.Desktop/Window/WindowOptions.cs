namespace ParcelPilot.Desktop.Window;

/// <summary>How the window starts and when it stops, from the command line.</summary>
internal sealed class WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Window width in logical pixels at start (--size WxH).</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Start borderless on the whole monitor (--fullscreen); F11 toggles.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>No sound at all; the device is not even opened (--mute).</summary>
    public bool Mute { get; init; }

    /// <summary>Save the last frame here as PNG and exit (--screenshot FILE).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before exiting (--frames N); null runs until quit, or draws one frame for a screenshot.</summary>
    public int? Frames { get; init; }

    /// <summary>Print frame timings at exit (--stats).</summary>
    public bool Stats { get; init; }

    /// <summary>Tests only: a file in which the number of frames presented is kept (see <see cref="Diagnostics.FrameCounterFile"/>).</summary>
    public string? FrameCounterPath { get; init; }

    /// <summary>Takes down every frame's input as the host is about to step it (--record); made once the game has started.</summary>
    public Func<WindowGame, Game.Replay.RunRecorder?>? Recorder { get; init; }

    /// <summary>
    /// The art's atlas pages in the order the first picture needs them, once the first holds its
    /// pixels: the window puts those that are ready on the graphics card while the game is still
    /// being built, and draws nothing before the first is.
    /// </summary>
    public Task<IReadOnlyList<Engine.Rendering.ImageData>>? Pages { get; init; }

    /// <summary>The start's work that leaves garbage behind (pages written to their cache, songs made); memory settles once it is done.</summary>
    public Task? StartupWork { get; init; }

    /// <summary>The run is recorded, with the window's real size at start: the first scene waits for the window to say it.</summary>
    public bool Recording { get; init; }

    /// <summary>Runs once the first frame is shown: the start's work that the first picture does not need begins here.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>
    /// When the game quits by itself (not by the window's close or the frame count), the next
    /// game the window goes on with, or null to end: given the host that quit and the preparation
    /// a new host needs before its first scene (text measurer, screen size). The old host is
    /// the caller's to end; the window only stops drawing it.
    /// </summary>
    public Func<WindowGame, Action<Engine.Core.GameHost>, WindowSession?>? Next { get; init; }

    /// <summary>Set when the game is to end as the quit button ends it (a quit signal): the next frame quits.</summary>
    public CancellationToken Quit { get; init; }

    /// <summary>Runs once after the last frame, before anything is shut down; gives the exit code (the recording is written here).</summary>
    public Func<WindowGame, int, int>? AtEnd { get; init; }
}
