/*
 * Keeps players and runs in a database reached through the given SqlDialect, which supplies
 * connections and says whether writes must be serialized. Each operation opens its own connection
 * and closes it at the end, so the only state shared between calls is the dialect and the writer
 * semaphore. StoreAsync is the one method here that writes runs; it settles name ownership and
 * duplicates inside a transaction. The board views share one ranking query and one row reader.
 * MigrateAsync has to run before the others, since they expect the tables to exist.
 */
using System.Data.Common;
using System.Globalization;

namespace ParcelPilot.Board.Storage;

/// <summary>
/// The board's database, SQLite or PostgreSQL with the same schema and the same SQL. A run is
/// stored with its player in one transaction: the name is claimed for the key if nobody has it
/// (<c>ON CONFLICT DO NOTHING</c>), refused if another key has it, and the run goes in unless the
/// same replay is there already (its SHA-256 is unique). On SQLite the writes of this process go
/// one at a time; readers never wait for them. Thread-safe.
/// </summary>
internal sealed class BoardStore(SqlDialect dialect) : IDisposable
{
    /// <summary>
    /// Ranks in two steps: the first picks each player's best run of the day, the second numbers
    /// those runs. More deliveries win, then greater height, then fewer frames, then the lower id,
    /// so no two players share a place. If a player has runs of 12 deliveries at heights 40 and 45,
    /// only the second counts; a rival with 12 and 45 in fewer frames is placed above. Both steps
    /// must keep the same order.
    /// </summary>
    private const string Ranked = """
        WITH best AS (
            SELECT r.id, r.name_key, p.name, r.deliveries, r.height, r.frames,
                   ROW_NUMBER() OVER (PARTITION BY r.name_key ORDER BY r.deliveries DESC, r.height DESC, r.frames ASC, r.id ASC) AS pick
            FROM runs r JOIN players p ON p.name_key = r.name_key
            WHERE r.day = @day
        ), ranked AS (
            SELECT id, name_key, name, deliveries, height, frames,
                   ROW_NUMBER() OVER (ORDER BY deliveries DESC, height DESC, frames ASC, id ASC) AS place
            FROM best WHERE pick = 1
        )
        """;

    /// <summary>
    /// One permit, taken only in StoreAsync and only when the dialect asks for a single writer. It
    /// orders the writers of this process, not those of another one.
    /// </summary>
    private readonly SemaphoreSlim writer = new(1, 1);

    public string DialectName => dialect.Name;

    public Task<IReadOnlyList<int>> MigrateAsync(CancellationToken cancellationToken) => Migrator.ApplyAsync(dialect, cancellationToken);

    /// <summary>The key that owns the name, or null when nobody has used it.</summary>
    public async Task<string?> NameOwnerAsync(string nameKey, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT key_fingerprint FROM players WHERE name_key = @key";
        Add(command, "@key", nameKey);
        // A missing row gives null, which the cast passes on as "nobody has this name".
        return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) as string;
    }

    /// <summary>The id of the run stored with this replay, or null.</summary>
    public async Task<long?> RunIdOfAsync(string replaySha256, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT id FROM runs WHERE replay_sha256 = @hash";
        Add(command, "@hash", replaySha256);
        var value = await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false);
        // Convert accepts whichever integer type the database driver returns for the id.
        return value is null or DBNull ? null : Convert.ToInt64(value, CultureInfo.InvariantCulture);
    }

    /// <summary>Stores an accepted run; returns how it went and the run's id (the earlier one for a duplicate).</summary>
    public async Task<(StoreOutcome Outcome, long Id)> StoreAsync(StoredRun run, CancellationToken cancellationToken)
    {
        // Taken before the try: if the wait is cancelled no permit is held, and the finally block
        // must not release one.
        if (dialect.SingleWriter)
        {
            await writer.WaitAsync(cancellationToken).ConfigureAwait(false);
        }

        try
        {
            // The connection and transaction are declared inside the try, so they are disposed
            // before the finally block lets the next writer in.
            await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken).ConfigureAwait(false);
            // One UTC time in round-trip format serves both the player's first_seen and the run's
            // received_at.
            var now = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture);
            // Inserting first and reading the owner afterwards leaves no gap in which two requests
            // could both see the name as free. An existing row is left alone, so the spelling
            // first stored stays the displayed name.
            await using (var claim = Command(connection, transaction, "INSERT INTO players (name_key, name, key_fingerprint, first_seen) VALUES (@key, @name, @owner, @at) ON CONFLICT (name_key) DO NOTHING"))
            {
                Add(claim, "@key", run.NameKey);
                Add(claim, "@name", run.Name);
                Add(claim, "@owner", run.KeyFingerprint);
                Add(claim, "@at", now);
                await claim.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            }

            // Covers both cases with one comparison: after a fresh claim it reads back this run's
            // own key, otherwise the key of whoever came first.
            await using (var owner = Command(connection, transaction, "SELECT key_fingerprint FROM players WHERE name_key = @key"))
            {
                Add(owner, "@key", run.NameKey);
                if (await owner.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) as string != run.KeyFingerprint)
                {
                    await transaction.RollbackAsync(cancellationToken).ConfigureAwait(false);
                    // The 0 only fills the tuple; SubmitEndpoint does not use the id for this
                    // outcome.
                    return (StoreOutcome.NameTaken, 0);
                }
            }

            object? inserted;
            // RETURNING gives a row only if the insert took place. When the hash is already stored
            // there is no row, and the scalar comes back null.
            await using (var insert = Command(connection, transaction, """
                INSERT INTO runs (replay_sha256, day, name_key, deliveries, height, frames, state_hash, content_version, replay, received_at)
                VALUES (@hash, @day, @key, @deliveries, @height, @frames, @state, @content, @replay, @at)
                ON CONFLICT (replay_sha256) DO NOTHING RETURNING id
                """))
            {
                Add(insert, "@hash", run.ReplaySha256);
                Add(insert, "@day", run.Day);
                Add(insert, "@key", run.NameKey);
                Add(insert, "@deliveries", run.Deliveries);
                Add(insert, "@height", run.Height);
                Add(insert, "@frames", run.Frames);
                Add(insert, "@state", run.StateHash);
                Add(insert, "@content", run.ContentVersion);
                Add(insert, "@replay", run.Replay);
                Add(insert, "@at", now);
                inserted = await insert.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false);
            }

            // Only this path commits, so the player's claim and the run become visible together or
            // not at all.
            if (inserted is not null and not DBNull)
            {
                await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
                return (StoreOutcome.Stored, Convert.ToInt64(inserted, CultureInfo.InvariantCulture));
            }

            // The insert was skipped because of this hash, so the row that holds it is the earlier
            // run whose id the caller needs.
            await using var earlier = Command(connection, transaction, "SELECT id FROM runs WHERE replay_sha256 = @hash");
            Add(earlier, "@hash", run.ReplaySha256);
            var id = Convert.ToInt64(await earlier.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false), CultureInfo.InvariantCulture);
            // A name claimed with a replay that was stored before under another name is not kept.
            await transaction.RollbackAsync(cancellationToken).ConfigureAwait(false);
            return (StoreOutcome.Duplicate, id);
        }
        finally
        {
            if (dialect.SingleWriter)
            {
                writer.Release();
            }
        }
    }

    /// <summary>The day's first <paramref name="count"/> players by their best run.</summary>
    public Task<List<RankedRun>> TopAsync(string day, int count, CancellationToken cancellationToken) =>
        QueryRankedAsync(Ranked + " SELECT id, place, name, deliveries, height, frames FROM ranked WHERE place <= @count ORDER BY place", day, null, count, cancellationToken);

    /// <summary>The players around <paramref name="nameKey"/> on the day (<paramref name="span"/> places either side); empty when the name has no run that day.</summary>
    public Task<List<RankedRun>> AroundAsync(string day, string nameKey, int span, CancellationToken cancellationToken) =>
        QueryRankedAsync(Ranked + """
             SELECT id, place, name, deliveries, height, frames FROM ranked
             WHERE place BETWEEN (SELECT place FROM ranked WHERE name_key = @key) - @count AND (SELECT place FROM ranked WHERE name_key = @key) + @count
             ORDER BY place
            """, day, nameKey, span, cancellationToken);

    /// <summary>The replay of run <paramref name="id"/> and its day, or null.</summary>
    public async Task<(byte[] Replay, string Day)?> ReplayAsync(long id, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT replay, day FROM runs WHERE id = @id";
        Add(command, "@id", id);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        // The id is looked up directly, so at most one row is read.
        if (!await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            return null;
        }

        // The whole replay is loaded into memory as one array, not streamed.
        return ((byte[])reader.GetValue(0), reader.GetString(1));
    }

    /// <summary>Run <paramref name="id"/> without its replay, or null.</summary>
    public async Task<StoredRun?> RunAsync(long id, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        // The replay column is left out so that answering a submission does not load the file
        // again. The name comes from players, the only table these queries take it from.
        command.CommandText = "SELECT r.replay_sha256, r.day, p.name, r.name_key, p.key_fingerprint, r.deliveries, r.height, r.frames, r.state_hash, r.content_version FROM runs r JOIN players p ON p.name_key = r.name_key WHERE r.id = @id";
        Add(command, "@id", id);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            return null;
        }

        // The reader's positions follow the SELECT list above, so change both together. The empty
        // Replay means "not loaded", not that the stored file is empty.
        return new StoredRun
        {
            ReplaySha256 = reader.GetString(0),
            Day = reader.GetString(1),
            Name = reader.GetString(2),
            NameKey = reader.GetString(3),
            KeyFingerprint = reader.GetString(4),
            Deliveries = Convert.ToInt32(reader.GetValue(5), CultureInfo.InvariantCulture),
            Height = Convert.ToInt32(reader.GetValue(6), CultureInfo.InvariantCulture),
            Frames = Convert.ToInt32(reader.GetValue(7), CultureInfo.InvariantCulture),
            StateHash = reader.GetString(8),
            ContentVersion = reader.GetString(9),
            Replay = [],
        };
    }

    /// <summary>Every stored run's replay SHA-256 (for checks after a load).</summary>
    public async Task<List<string>> ReplayHashesAsync(CancellationToken cancellationToken)
    {
        // Reads the whole table's hashes into one list, in id order.
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT replay_sha256 FROM runs ORDER BY id";
        var hashes = new List<string>();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            hashes.Add(reader.GetString(0));
        }

        return hashes;
    }

    /// <summary>Whether the database answers.</summary>
    public async Task PingAsync(CancellationToken cancellationToken)
    {
        // There is no result to inspect: returning normally means the database answered, and a
        // failure reaches the caller as an exception, which the health check turns into its
        // status.
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1";
        await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// The store owns the dialect it was given and ends it too. No StoreAsync may still be running,
    /// because releasing a disposed semaphore throws.
    /// </summary>
    public void Dispose()
    {
        writer.Dispose();
        dialect.Dispose();
    }

    /// <summary>
    /// Works on the ADO.NET base classes, so the same code serves both databases. Values travel as
    /// parameters and never become part of the SQL text. Pass no null: ADO.NET expects DBNull for a
    /// database null.
    /// </summary>
    internal static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// ADO.NET does not enlist a command by itself, so each statement of StoreAsync is given the
    /// transaction here.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    private async Task<List<RankedRun>> QueryRankedAsync(string sql, string day, string? nameKey, int count, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        Add(command, "@day", day);
        Add(command, "@count", count);
        if (nameKey is not null)
        {
            Add(command, "@key", nameKey);
        }

        var runs = new List<RankedRun>();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            // Both callers must select the same six columns in this order: id, place, name,
            // deliveries, height, frames. The id and place are 64-bit, the figures 32-bit, and
            // Convert throws on a value that does not fit.
            runs.Add(new RankedRun(
                Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture),
                reader.GetString(2),
                Convert.ToInt32(reader.GetValue(3), CultureInfo.InvariantCulture),
                Convert.ToInt32(reader.GetValue(4), CultureInfo.InvariantCulture),
                Convert.ToInt32(reader.GetValue(5), CultureInfo.InvariantCulture)));
        }

        return runs;
    }
}
