namespace ParcelPilot.Game.Replay;

/// <summary>A recorded run: how it started, the input of every frame, and the state hash it ended in.</summary>
public sealed class RunReplay(ReplayStart start, IReadOnlyList<FrameInput> frames, ulong endHash)
{
    public ReplayStart Start { get; } = start;

    public IReadOnlyList<FrameInput> Frames { get; } = frames;

    /// <summary>The <see cref="StateHash"/> of the recorded run after its last frame.</summary>
    public ulong EndHash { get; } = endHash;
}
