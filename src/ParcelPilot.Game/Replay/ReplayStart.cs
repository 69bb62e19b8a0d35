namespace ParcelPilot.Game.Replay;

/// <summary>
/// Everything about a run's start that changes how it plays: the seed, the first scene, the
/// language of the texts, the sound switch, how many menu and game songs the music player
/// shuffles (its shuffle draws from the run's random source), and the progress the run began
/// with (money buys energy and repairs, the skin and the joystick's side change the drone and
/// the screen). <see cref="Progress"/> is the save's plain record, or null for a first start.
/// A daily flight names its day; every recording names the content version it was played with
/// and the assists that were on, so a board can tell what it is looking at.
/// </summary>
public sealed record ReplayStart
{
    public required int Seed { get; init; }

    public required string Scene { get; init; }

    public required string Language { get; init; }

    public bool Mute { get; init; }

    /// <summary>Whether the autopilot flew the recording; its decisions are in the frames, so a replay needs no autopilot.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The screen size the first scene was laid out for (the window's, or the headless default).</summary>
    public int ScreenWidth { get; init; } = Engine.Rendering.RenderingSystem.DefaultScreenWidth;

    public int ScreenHeight { get; init; } = Engine.Rendering.RenderingSystem.DefaultScreenHeight;

    public int MenuTracks { get; init; }

    public int GameTracks { get; init; }

    /// <summary>The UTC day of a daily flight as <c>YYYY-MM-DD</c>; null for any other run.</summary>
    public string? Day { get; init; }

    /// <summary>The <see cref="Replay.ContentVersion"/> of the game that recorded the run.</summary>
    public ulong ContentVersion { get; init; }

    /// <summary>The assists switched on for the run, their names sorted and joined with commas; empty for none.</summary>
    public string Assists { get; init; } = string.Empty;

    /// <summary>The compact JSON of the progress the run started from; null when there was no save.</summary>
    public string? Progress { get; init; }
}
