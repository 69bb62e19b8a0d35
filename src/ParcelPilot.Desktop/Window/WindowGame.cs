using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// What the start's worker builds for the window, handed over whole as the result of its task and
/// read by the window's thread only once that task is done: the started game, the settings it was
/// started with, and what takes part in its frames (the autopilot or the attract mode, a replay's
/// player). Nothing of it is written after the hand-over by the worker.
/// </summary>
internal sealed class WindowGame(GameSession session, GameSetupOptions setup)
{
    /// <summary>The started game; the window disposes of it when it closes.</summary>
    public GameSession Session { get; } = session;

    /// <summary>The game's host.</summary>
    public GameHost Host => Session.Host;

    /// <summary>What the game was started with (the recording notes it).</summary>
    public GameSetupOptions Setup { get; } = setup;

    /// <summary>Take part in every frame, as in a headless run: the autopilot sets the stick after the devices are read.</summary>
    public IReadOnlyList<IHeadlessRunHook> Hooks { get; init; } = [];

    /// <summary>Plays a recording instead of the devices: its input, screen size and frame times; the window closes when it is over.</summary>
    public ReplayPlayer? Player { get; init; }
}
