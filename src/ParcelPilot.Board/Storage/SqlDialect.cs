using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace ParcelPilot.Board.Storage;

/// <summary>
/// The little that differs between SQLite and PostgreSQL: how a connection is opened, the two
/// column types the migrations write as <c>{{ID}}</c> and <c>{{BYTES}}</c>, and how a migration
/// keeps a second board process out while it runs. Everything else is the same SQL.
/// </summary>
internal abstract class SqlDialect : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Whether writes go one at a time through this process (SQLite has one writer).</summary>
    public abstract bool SingleWriter { get; }

    public abstract string IdColumn { get; }

    public abstract string BytesColumn { get; }

    /// <summary>A statement run first in the migrations' transaction, or null.</summary>
    public abstract string? MigrationLock { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    public abstract void Dispose();

    public static SqlDialect Sqlite(string file) => new SqliteDialect(file);

    public static SqlDialect Postgres(string connectionString) => new PostgresDialect(connectionString);

    private sealed class SqliteDialect(string file) : SqlDialect
    {
        private readonly string connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();

        public override string Name => "SQLite";

        public override bool SingleWriter => true;

        public override string IdColumn => "INTEGER PRIMARY KEY";

        public override string BytesColumn => "BLOB";

        public override string? MigrationLock => null;

        public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancellationToken).ConfigureAwait(false);
            using var pragma = connection.CreateCommand();
            // WAL lets readers go on while one writer commits; FULL makes a commit wait for the
            // disk, so an answered "accepted" survives a power cut.
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000;";
            await pragma.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            return connection;
        }

        public override void Dispose() => SqliteConnection.ClearAllPools();
    }

    private sealed class PostgresDialect(string connectionString) : SqlDialect
    {
        private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

        public override string Name => "PostgreSQL";

        public override bool SingleWriter => false;

        public override string IdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

        public override string BytesColumn => "BYTEA";

        // Several board processes may start at once on one database; one migrates, the others wait.
        public override string? MigrationLock => "SELECT pg_advisory_xact_lock(7140024)";

        public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
            await source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);

        public override void Dispose() => source.Dispose();
    }
}
