namespace ParcelPilot.Game.Board;

/// <summary>
/// What the board said to a submission: <see cref="BoardReplyKind.Accepted"/> with what it proved,
/// <see cref="BoardReplyKind.Refused"/> with its reason, or <see cref="BoardReplyKind.Unreachable"/>
/// (no answer, a timeout, a busy board or an answer that makes no sense; worth sending again).
/// </summary>
public sealed record BoardReply
{
    public required BoardReplyKind Kind { get; init; }

    /// <summary>The one line the game prints or logs about it.</summary>
    public required string Line { get; init; }

    public long RunId { get; init; }

    public string? Day { get; init; }

    public int Deliveries { get; init; }

    public int Height { get; init; }

    public long? Rank { get; init; }

    /// <summary>The seconds the board asked to wait before sending again, when it said.</summary>
    public int? RetryAfterSeconds { get; init; }
}
