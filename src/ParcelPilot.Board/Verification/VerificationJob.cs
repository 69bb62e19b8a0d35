namespace ParcelPilot.Board.Verification;

/// <summary>A replay waiting for a worker, and where its answer goes.</summary>
internal sealed class VerificationJob(byte[] replay)
{
    public byte[] Replay { get; } = replay;

    public TaskCompletionSource<WorkerAnswer> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
