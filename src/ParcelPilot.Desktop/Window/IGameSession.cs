using ParcelPilot.Engine.Core;

namespace ParcelPilot.Desktop.Window;

/// <summary>
/// The game as the window sees it: a host to step and draw, a way to start it once the window's
/// services (text measuring, sound) are in place, and the game's own quit path, which the
/// window's close button takes just as the quit button does (it saves the player's progress).
/// </summary>
public interface IGameSession
{
    GameHost Host { get; }

    /// <summary>Loads the first scene; called once, after the window has opened.</summary>
    void Begin();

    /// <summary>What the quit button does; the loop ends when the host reports a quit (or right after this call).</summary>
    void RequestQuit();
}
