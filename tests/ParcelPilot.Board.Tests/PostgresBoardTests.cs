/*
 * Runs two board processes against one PostgreSQL schema and checks that they act as one board. A
 * run goes in through the first, and the second must recognise the repeat, refuse the taken name,
 * list the run and return its replay bytes. Both boards must be running before the first request,
 * and the schema must outlive them.
 */
using System.Net;
using System.Text.Json;
using ParcelPilot.Board.Tests.Fixtures;

namespace ParcelPilot.Board.Tests;

/// <summary>The same board on PostgreSQL: the same schema and rules, and several board processes on one database.</summary>
public sealed class PostgresBoardTests
{
    private static readonly string Today = DailyReplays.Today;

    [Fact]
    public async Task Two_boards_on_one_database_migrate_once_and_share_every_run()
    {
        await using var schema = await PostgresSchema.CreateAsync();
        // Both starts are begun before either is awaited, so their migrations can overlap.
        // Disposal runs in reverse order, which stops both boards before the schema goes.
        var starting = new[]
        {
            RunningBoard.StartAsync(null, "--database", schema.ConnectionString),
            RunningBoard.StartAsync(null, "--database", schema.ConnectionString),
        };
        await using var first = await starting[0];
        await using var second = await starting[1];
        using var key = SubmissionForm.NewKey();
        var file = DailyReplays.File(Today, 5, variant: 7);

        using var accepted = await first.Http.PostAsync("/v1/runs", new SubmissionForm(file, Today, "Pg Pilot", key).Content(), TestContext.Current.CancellationToken);
        // The same bytes under the same name and key answer OK instead of Created, because the
        // first board already stored the run.
        using var again = await second.Http.PostAsync("/v1/runs", new SubmissionForm(file, Today, "Pg Pilot", key).Content(), TestContext.Current.CancellationToken);
        // Here the replay and the key are new, and the name differs only in case, so the name
        // still belongs to the first key.
        using var taken = await second.Http.PostAsync("/v1/runs", new SubmissionForm(DailyReplays.File(Today, 5, variant: 8), Today, "PG PILOT", SubmissionForm.NewKey()).Content(), TestContext.Current.CancellationToken);
        var (top, problem) = await second.Client.TopAsync(Today, 10, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.Created, accepted.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        Assert.Null(problem);
        var entry = Assert.Single(top!);
        Assert.Equal("Pg Pilot", entry.Name);
        using var body = JsonDocument.Parse(await accepted.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(body.RootElement.GetProperty("id").GetInt64(), entry.RunId);
        Assert.Single(await first.Store.ReplayHashesAsync(TestContext.Current.CancellationToken));
        var replay = await second.Http.GetByteArrayAsync(new Uri($"/v1/runs/{entry.RunId}/replay", UriKind.Relative), TestContext.Current.CancellationToken);
        Assert.Equal(file, replay);
        Assert.Empty(await first.Store.MigrateAsync(TestContext.Current.CancellationToken));
        // One row proves that only one of the two boards recorded the migration; a repeat run
        // above finds nothing left to apply.
        Assert.Equal(1L, await schema.ScalarAsync("SELECT count(*) FROM schema_migrations"));
    }
}
