/*
 * Gives the board a processor time limit that real replays exceed and checks that the runs are
 * refused with cpu-limit and not stored. Two runs are sent in turn, because the second shows that
 * the board still works after the first was cut off.
 */
using System.Net;
using System.Text.Json;
using ParcelPilot.Board.Tests.Fixtures;

namespace ParcelPilot.Board.Tests;

public sealed class WorkerLimitTests
{
    [Fact]
    public async Task A_replay_past_the_processor_time_limit_is_refused_and_the_worker_replaced()
    {
        // The limit is one millisecond. With a single worker, the second run depends on that
        // worker having been replaced.
        await using var board = await RunningBoard.StartAsync(null, "--workers", "1", "--cpu-seconds", "0.001");
        using var key = SubmissionForm.NewKey();

        using var first = await board.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(DailyReplays.Today, 60), DailyReplays.Today, "Slow", key).Content(), TestContext.Current.CancellationToken);
        using var second = await board.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(DailyReplays.Today, 60, variant: 1), DailyReplays.Today, "Slow", key).Content(), TestContext.Current.CancellationToken);

        foreach (var response in new[] { first, second })
        {
            Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
            using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            Assert.Equal("cpu-limit", problem.RootElement.GetProperty("code").GetString());
        }

        Assert.Empty(await board.Store.ReplayHashesAsync(TestContext.Current.CancellationToken));
    }
}
