/*
 * Finds SQL scripts embedded in the assembly and runs those whose number is missing from
 * schema_migrations. ApplyAsync opens the connection through the SqlDialect, begins the
 * transaction, takes the dialect's lock if it has one, reads the recorded numbers, and only then
 * walks the sorted list from All. Each script and the row recording it share that transaction, so
 * the commit at the end makes schema and record visible together.
 */
using System.Data.Common;
using System.Globalization;
using System.Reflection;

namespace ParcelPilot.Board.Storage;

/// <summary>
/// Brings the database's schema up to date at start: the numbered SQL files in
/// <c>Storage/Migrations</c> (<c>0001_name.sql</c>, …), each applied once in the order of its
/// number, all of them in one transaction with the numbers they add to <c>schema_migrations</c>,
/// so a start that fails half-way leaves the schema as it was.
/// </summary>
internal static class Migrator
{
    public static IReadOnlyList<(int Number, string Name, string Sql)> All()
    {
        var assembly = typeof(Migrator).Assembly;
        var list = new List<(int, string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith("Migrations/", StringComparison.Ordinal) || !resource.EndsWith(".sql", StringComparison.Ordinal))
            {
                continue;
            }

            // Cuts off prefix and extension: "Migrations/0001_name.sql" gives the name "0001_name"
            // and, from the digits before the first underscore, the number 1.
            var name = resource["Migrations/".Length..^".sql".Length];
            var number = int.Parse(name.AsSpan(0, name.IndexOf('_', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            list.Add((number, name, reader.ReadToEnd()));
        }

        // Sorts by value rather than text, so 10 follows 9 whatever the zero padding. Numbers must
        // be unique: a second script with the same number would fail on the primary key and roll
        // everything back.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    /// <summary>Applies the migrations the database lacks; returns the numbers applied now.</summary>
    public static async Task<IReadOnlyList<int>> ApplyAsync(SqlDialect dialect, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken).ConfigureAwait(false);
        // Must precede the read of applied numbers: on PostgreSQL a waiting process then sees what
        // the lock's previous holder committed. The lock ends with the transaction.
        if (dialect.MigrationLock is { } lockSql)
        {
            await ExecuteAsync(connection, transaction, lockSql, cancellationToken).ConfigureAwait(false);
        }

        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_migrations (number INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at TEXT NOT NULL)", cancellationToken).ConfigureAwait(false);
        var applied = new HashSet<int>();
        // The block closes the reader before the scripts run on the same connection.
        await using (var select = connection.CreateCommand())
        {
            select.Transaction = transaction;
            select.CommandText = "SELECT number FROM schema_migrations";
            await using var reader = await select.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
            while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
            {
                // SQLite returns integers as long and PostgreSQL returns this column as int;
                // Convert takes both.
                applied.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
            }
        }

        var now = new List<int>();
        foreach (var (number, name, sql) in All())
        {
            if (applied.Contains(number))
            {
                continue;
            }

            // The {{ID}} text already includes PRIMARY KEY, so a script writes only the column
            // name before it.
            var text = sql.Replace("{{ID}}", dialect.IdColumn, StringComparison.Ordinal).Replace("{{BYTES}}", dialect.BytesColumn, StringComparison.Ordinal);
            await ExecuteAsync(connection, transaction, text, cancellationToken).ConfigureAwait(false);
            await using var record = connection.CreateCommand();
            record.Transaction = transaction;
            record.CommandText = "INSERT INTO schema_migrations (number, name, applied_at) VALUES (@number, @name, @at)";
            BoardStore.Add(record, "@number", number);
            BoardStore.Add(record, "@name", name);
            BoardStore.Add(record, "@at", DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            await record.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            now.Add(number);
        }

        // An exception before this line disposes the transaction uncommitted, which rolls it back.
        await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        return now;
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }
}
