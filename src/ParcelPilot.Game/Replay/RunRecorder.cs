using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// Takes down a run as it is played: call <see cref="Capture"/> once per frame, after everything
/// that writes the host's input (devices, the autopilot) and just before the host steps, with the
/// frame time the host is about to get; then <see cref="Finish"/> with the end state's hash.
/// </summary>
public sealed class RunRecorder(ReplayStart start, int expectedFrames = 0)
{
    private readonly List<FrameInput> frames = new(Math.Clamp(expectedFrames, 0, ReplayFile.MaxFrames));

    public ReplayStart Start { get; } = start;

    public int FrameCount => frames.Count;

    /// <summary>Notes this frame's input; <paramref name="quit"/> says the window was closed before it.</summary>
    public void Capture(GameHost host, float seconds, bool quit = false)
    {
        if (frames.Count < ReplayFile.MaxFrames)
        {
            frames.Add(FrameInput.Capture(host, seconds, quit));
        }
    }

    public RunReplay Finish(ulong endHash) => new(Start, frames.ToArray(), endHash);
}
