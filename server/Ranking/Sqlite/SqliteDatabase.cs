using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// The one SQLite file behind the gate's channels and the verified boards: its schema, its connections, the
/// in-process gate that lets one write at a time (so writes never wait on SQLite's busy handler) and the
/// checkpointer that keeps the WAL bounded.
/// </summary>
public sealed class SqliteDatabase : IAsyncDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS best_scores (
            channel  TEXT    NOT NULL,
            uid      TEXT    NOT NULL,
            nickname TEXT    NOT NULL,
            score    INTEGER NOT NULL,
            seq      INTEGER NOT NULL,
            PRIMARY KEY (channel, uid)
        );
        CREATE INDEX IF NOT EXISTS best_scores_by_rank ON best_scores (channel, score DESC, seq ASC);
        CREATE TABLE IF NOT EXISTS best_score_sequence (id INTEGER PRIMARY KEY CHECK (id = 1), last INTEGER NOT NULL);
        INSERT OR IGNORE INTO best_score_sequence (id, last) VALUES (1, 0);
        CREATE TABLE IF NOT EXISTS runs (run_id TEXT PRIMARY KEY, document TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS used_tickets (run_id TEXT PRIMARY KEY, fingerprint TEXT NOT NULL, expires INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS used_tickets_by_expiry ON used_tickets (expires);
        CREATE TABLE IF NOT EXISTS health_probe (id INTEGER PRIMARY KEY CHECK (id = 1), at INTEGER NOT NULL);
        """;

    private const string NextSequence =
        "UPDATE best_score_sequence SET last = last + 1 WHERE id = 1 RETURNING last";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private SqliteCheckpointer? checkpointer;
    private int prepared;

    public SqliteDatabase(string databasePath)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 5,
        }.ToString();
    }

    /// <summary>Creates the file and its tables, and brings a database of an earlier layout up to this one. Runs once.</summary>
    public async Task PrepareAsync(CancellationToken cancellationToken)
    {
        if (Interlocked.Exchange(ref prepared, 1) == 1) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(new SqliteConnectionStringBuilder(connectionString).DataSource));
        if (folder is not null) Directory.CreateDirectory(folder);
        await using var connection = Open();
        await using (var command = connection.CreateCommand())
        {
            command.CommandText = Schema + SqliteBoardIndex.Schema;
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        using (var transaction = connection.BeginTransaction(deferred: false))
        {
            if (!HasColumn(connection, transaction, "best_scores", "run_id")) Execute(connection, transaction, "ALTER TABLE best_scores ADD COLUMN run_id TEXT");
            // Databases of the first layout counted players per score; the rank counts replace that table.
            if (HasTable(connection, transaction, "score_counts"))
            {
                SqliteBoardIndex.Rebuild(connection, transaction);
                Execute(connection, transaction, "DROP TABLE score_counts");
            }
            transaction.Commit();
        }
        checkpointer = new SqliteCheckpointer(Open, writeGate);
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // NORMAL is safe with WAL: a power cut can lose the last commits, never corrupt the file. The
        // checkpointer does all checkpoints, so no request pays for one; journal_size_limit shrinks the WAL
        // file back after a checkpoint has reset it.
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = 16777216;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Runs a write transaction, one at a time.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        await using var connection = Open();
        return await WriteAsync(connection, write);
    }

    /// <summary>Runs a write transaction, one at a time, on a connection the caller holds open.</summary>
    public async Task<T> WriteAsync<T>(SqliteConnection connection, Func<SqliteConnection, SqliteTransaction, T> write)
    {
        await writeGate.WaitAsync();
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = write(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>The next best-score sequence number, inside a write transaction.</summary>
    public static long NextSeq(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = NextSequence;
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Throws unless the database can be written and read back.</summary>
    public async Task CheckAsync(CancellationToken cancellationToken)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await WriteAsync((connection, transaction) =>
        {
            Execute(connection, transaction, "INSERT INTO health_probe (id, at) VALUES (1, $at) ON CONFLICT (id) DO UPDATE SET at = excluded.at", ("$at", now));
            return 0;
        });
        await using var reader = Open();
        await using var command = reader.CreateCommand();
        command.CommandText = "SELECT at FROM health_probe WHERE id = 1";
        if ((long?)await command.ExecuteScalarAsync(cancellationToken) != now) throw new InvalidOperationException("The health probe did not read back what it wrote.");
    }

    public async ValueTask DisposeAsync()
    {
        if (checkpointer is not null) await checkpointer.DisposeAsync();
        writeGate.Dispose();
    }

    public static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private static bool HasTable(SqliteConnection connection, SqliteTransaction transaction, string table)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return (long)command.ExecuteScalar()! > 0;
    }

    private static bool HasColumn(SqliteConnection connection, SqliteTransaction transaction, string table, string column)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT COUNT(*) FROM pragma_table_info($table) WHERE name = $column";
        command.Parameters.AddWithValue("$table", table);
        command.Parameters.AddWithValue("$column", column);
        return (long)command.ExecuteScalar()! > 0;
    }
}
