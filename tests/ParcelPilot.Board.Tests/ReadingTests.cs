/*
 * Exercises the read side of a board over HTTP and through its client. The first test fills a day
 * with two runs for each of four players, then compares the top list, the list around a player and
 * a downloaded replay with one another. The second sends malformed or unanswerable reads until the
 * per-minute allowance is spent, then checks the refusal that follows. Each test starts its own
 * board, so neither sees the other's runs or request counts.
 */
using System.Net;
using System.Text.Json;
using ParcelPilot.Board.Tests.Fixtures;

namespace ParcelPilot.Board.Tests;

/// <summary>Reading a day's board: each player's best run, in order, with a link to its replay; limits per client address.</summary>
public sealed class ReadingTests
{
    private static readonly string Today = DailyReplays.Today;

    [Fact]
    public async Task The_top_and_around_give_each_players_best_in_order_with_replays_that_play_back()
    {
        await using var board = await RunningBoard.StartAsync();
        var runs = DailyReplays.Prefixes(Today, 12, 30);
        var names = new[] { "Ann", "Ben", "Cat", "Dan" };
        // One key per player, kept for both runs, since a name answers only to the key that first
        // used it.
        var keys = names.Select(_ => SubmissionForm.NewKey()).ToArray();
        // The index steps by 3 through the runs, so runs[21] is the highest one needed. Ann
        // (player 0) sends runs[0] and runs[12]; Dan (player 3) sends runs[9] and runs[21].
        for (var i = 0; i < 8; i++)
        {
            // Each player sends two runs of different lengths; only the better one counts.
            var player = i % names.Length;
            using var sent = await board.Http.PostAsync("/v1/runs", new SubmissionForm(runs[i * 3], Today, names[player], keys[player]).Content(), TestContext.Current.CancellationToken);
            Assert.Equal(HttpStatusCode.Created, sent.StatusCode);
        }

        var (top, problem) = await board.Client.TopAsync(Today, 10, TestContext.Current.CancellationToken);
        // The lower-case spelling must still find Cat.
        var (around, _) = await board.Client.AroundAsync(Today, "cat", TestContext.Current.CancellationToken);
        var (nobody, _) = await board.Client.AroundAsync(Today, "Zed", TestContext.Current.CancellationToken);
        var (two, _) = await board.Client.TopAsync(Today, 2, TestContext.Current.CancellationToken);

        Assert.Null(problem);
        Assert.Equal(names.Length, top!.Count);
        Assert.Equal(names.OrderBy(n => n), top.Select(e => e.Name).OrderBy(n => n));
        for (var i = 0; i < top.Count; i++)
        {
            Assert.Equal(i + 1, top[i].Rank);
            if (i > 0)
            {
                var (a, b) = (top[i - 1], top[i]);
                // Deliveries decide first and height only breaks a tie. Equal height is allowed
                // too, so two fully tied runs may stand in either order while their ranks still
                // count up by one.
                Assert.True(a.Deliveries > b.Deliveries || (a.Deliveries == b.Deliveries && a.Height >= b.Height), $"{a} before {b}");
            }
        }

        // With only four players on the day, the surroundings of Cat take in the whole board.
        Assert.Equal(top, around);
        // The client gives an empty list for a player without a run, while the bare route answers
        // 404 with no-run.
        Assert.Empty(nobody!);
        Assert.Equal(top.Take(2), two);
        var replay = await board.Http.GetByteArrayAsync(new Uri($"/v1/runs/{top[0].RunId}/replay", UriKind.Relative), TestContext.Current.CancellationToken);
        // Replaying the downloaded bytes in a separate folder must give the same deliveries and
        // height the board lists, so the ranking can be checked by anyone holding the replay.
        var played = DailyReplays.Verify(replay, Path.Combine(board.Folder, "anyone"));
        Assert.True(played.Matches);
        Assert.Equal(top[0].Deliveries, played.Deliveries);
        Assert.Equal(top[0].Height, played.Height);
    }

    /// <summary>
    /// Path, expected status and expected problem code. The escaped bytes before "evil" are U+202E,
    /// a direction override that a name may not contain. The number of rows also sets the read
    /// limit in the test below.
    /// </summary>
    public static TheoryData<string, int, string> BadReads => new()
    {
        { "/v1/days/2027-13-01/top", 400, "bad-day" },
        { "/v1/days/yesterday/top", 400, "bad-day" },
        { $"/v1/days/{DailyReplays.Today}/top?n=0", 400, "bad-count" },
        { $"/v1/days/{DailyReplays.Today}/top?n=ten", 400, "bad-count" },
        { $"/v1/days/{DailyReplays.Today}/around/Nobody", 404, "no-run" },
        { $"/v1/days/{DailyReplays.Today}/around/%E2%80%AEevil", 400, "bad-name" },
        { "/v1/runs/999999/replay", 404, "no-run" },
    };

    [Fact]
    public async Task Bad_reads_are_problems_and_too_many_from_one_address_are_told_when_to_come_back()
    {
        // The allowance equals the number of rows, so all seven bad reads get their own answer and
        // the eighth read is the first over the limit. This only works because refused reads count
        // too.
        await using var board = await RunningBoard.StartAsync(null, "--reads-per-minute", BadReads.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var row in BadReads)
        {
            var (path, status, code) = (row.Data.Item1, row.Data.Item2, row.Data.Item3);
            using var response = await board.Http.GetAsync(new Uri(path, UriKind.Relative), TestContext.Current.CancellationToken);
            Assert.Equal(status, (int)response.StatusCode);
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            Assert.Contains($"\"code\":\"{code}\"", await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken), StringComparison.Ordinal);
        }

        using var limited = await board.Http.GetAsync(new Uri($"/v1/days/{Today}/top", UriKind.Relative), TestContext.Current.CancellationToken);
        // The health check still answers after the allowance is spent, so it does not fall under
        // the read limit.
        using var health = await board.Http.GetAsync(new Uri("/healthz", UriKind.Relative), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // A missing header gives null, and null compared with zero is false, so the assertion also
        // fails when no waiting time is sent.
        Assert.True(limited.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        using var problem = JsonDocument.Parse(await limited.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal("rate-limited", problem.RootElement.GetProperty("code").GetString());
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }
}
