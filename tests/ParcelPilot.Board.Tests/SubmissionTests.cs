/*
 * Sends one daily flight through the client to a newly started board and expects it to be
 * accepted.
 */
using System.Security.Cryptography;
using ParcelPilot.Board.Tests.Fixtures;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Tests;

public sealed class SubmissionTests
{
    [Fact]
    public async Task An_honest_daily_flight_is_replayed_stored_and_ranked()
    {
        await using var board = await RunningBoard.StartAsync();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var file = DailyReplays.File(DailyReplays.Today, 20);

        var reply = await board.Client.SubmitAsync(file, DailyReplays.Today, "Ada", key, TestContext.Current.CancellationToken);

        Assert.Equal(BoardReplyKind.Accepted, reply.Kind);
        // Rank 1 follows because this is the only run sent to this board.
        Assert.Equal(1, reply.Rank);
    }
}
