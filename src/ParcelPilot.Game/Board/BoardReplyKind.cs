/*
 * Sorts board replies into final answers and retryable failures.
 */
namespace ParcelPilot.Game.Board;

public enum BoardReplyKind
{
    Accepted,
    Refused,
    /// <summary>
    /// BoardSender ends its round here, leaving the flight queued.
    /// </summary>
    Unreachable,
}
