using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// Plays a recording back into a host: before each frame, <see cref="Feed"/> writes that frame's
/// recorded input over whatever the devices said and gives the frame time to step with. A frame
/// recorded with the window's close quits through <paramref name="quit"/>, as the window did.
/// </summary>
public sealed class ReplayPlayer(RunReplay replay, Action<GameHost> quit)
{
    private int next;

    public RunReplay Replay { get; } = replay;

    public int FrameCount => Replay.Frames.Count;

    /// <summary>The recorded frames fed so far.</summary>
    public int Played => next;

    public bool IsDone => next >= Replay.Frames.Count;

    /// <summary>Sets the next frame's input in the host and returns its frame time; 0 once the recording is over.</summary>
    public float Feed(GameHost host)
    {
        if (IsDone)
        {
            return 0f;
        }

        var frame = Replay.Frames[next++];
        frame.ApplyTo(host);
        if (frame.Has(InputButtons.Quit))
        {
            quit(host);
        }

        return frame.Seconds;
    }
}
