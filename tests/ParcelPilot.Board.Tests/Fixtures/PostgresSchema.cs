using Npgsql;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>
/// A schema of its own in the test PostgreSQL (<see cref="Variable"/>, by default the role and
/// database <c>.ci/run</c> makes on 127.0.0.1), dropped on dispose, so runs of the tests never
/// see each other's rows. Where no server answers, the test is skipped with the reason, except
/// under <see cref="RequireVariable"/>=1 (continuous integration), where it fails.
/// </summary>
internal sealed class PostgresSchema : IAsyncDisposable
{
    public const string Variable = "PARCELPILOT_TEST_POSTGRES";

    public const string RequireVariable = "PARCELPILOT_REQUIRE_POSTGRES";

    private const string DefaultConnection = "Host=127.0.0.1;Port=5432;Username=parcelpilot;Password=parcelpilot;Database=parcelpilot_board;Timeout=5";

    private readonly string server;

    private PostgresSchema(string server, string name)
    {
        this.server = server;
        Name = name;
        ConnectionString = new NpgsqlConnectionStringBuilder(server) { SearchPath = name }.ConnectionString;
    }

    public string Name { get; }

    /// <summary>The connection string a board is given: the test server, this schema first on the search path.</summary>
    public string ConnectionString { get; }

    public static async Task<PostgresSchema> CreateAsync()
    {
        var server = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given ? given : DefaultConnection;
        var name = "board_test_" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            await using var connection = new NpgsqlConnection(server);
            await connection.OpenAsync(TestContext.Current.CancellationToken);
            await using var command = new NpgsqlCommand("CREATE SCHEMA " + name, connection);
            await command.ExecuteNonQueryAsync(TestContext.Current.CancellationToken);
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException or InvalidOperationException)
        {
            var why = $"No PostgreSQL answers at {Variable} or the default (127.0.0.1:5432, role parcelpilot): {ex.Message}. Install Debian's postgresql and run .ci/run's set-up, or set {Variable}.";
            if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
            {
                Assert.Fail(why);
            }

            Assert.Skip(why);
        }

        return new PostgresSchema(server, name);
    }

    public async Task<object?> ScalarAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        return await command.ExecuteScalarAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("DROP SCHEMA " + Name + " CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
