using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// Best scores in one SQLite file (WAL mode). A row per player and channel holds the best score and the
/// sequence number at which it was set; the index on (channel, score DESC, seq) serves the leader list and
/// the count of players tied with a score. A second table counts the players on each distinct score, so a
/// rank costs one pass over the distinct scores above it, not over every player ahead: arcade scores are
/// small numbers shared by many players. Writes go through one in-process gate, so they never wait on
/// SQLite's busy handler; posts that change nothing (no better score, same nickname) only read, side by side.
/// </summary>
public sealed class SqliteRankStore : IRankStore, IAsyncDisposable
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
        CREATE TABLE IF NOT EXISTS score_counts (
            channel TEXT    NOT NULL,
            score   INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY (channel, score)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS best_score_sequence (id INTEGER PRIMARY KEY CHECK (id = 1), last INTEGER NOT NULL);
        INSERT OR IGNORE INTO best_score_sequence (id, last) VALUES (1, 0);
        """;

    private const string SelectBest =
        "SELECT score, seq, nickname FROM best_scores WHERE channel = $channel AND uid = $uid";

    private const string NextSequence =
        "UPDATE best_score_sequence SET last = last + 1 WHERE id = 1 RETURNING last";

    private const string UpsertBest = """
        INSERT INTO best_scores (channel, uid, nickname, score, seq) VALUES ($channel, $uid, $nickname, $score, $seq)
        ON CONFLICT (channel, uid) DO UPDATE SET nickname = excluded.nickname, score = excluded.score, seq = excluded.seq
        """;

    private const string CountIn = """
        INSERT INTO score_counts (channel, score, players) VALUES ($channel, $score, 1)
        ON CONFLICT (channel, score) DO UPDATE SET players = players + 1
        """;

    private const string CountOut = """
        UPDATE score_counts SET players = players - 1 WHERE channel = $channel AND score = $score;
        DELETE FROM score_counts WHERE channel = $channel AND score = $score AND players = 0;
        """;

    private const string UpdateNickname =
        "UPDATE best_scores SET nickname = $nickname WHERE channel = $channel AND uid = $uid";

    // Everyone on a higher score, from the per-score counts, and everyone who reached the same score earlier.
    private const string CountAhead = """
        SELECT (SELECT COALESCE(SUM(players), 0) FROM score_counts WHERE channel = $channel AND score > $score)
             + (SELECT COUNT(*) FROM best_scores WHERE channel = $channel AND score = $score AND seq < $seq)
        """;

    private const string SelectLeaders =
        "SELECT nickname, score FROM best_scores WHERE channel = $channel ORDER BY score DESC, seq ASC LIMIT $rows";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private SqliteCheckpointer? checkpointer;

    public SqliteRankStore(string databasePath)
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

    public async Task PrepareAsync(CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(new SqliteConnectionStringBuilder(connectionString).DataSource));
        if (folder is not null) Directory.CreateDirectory(folder);
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = Schema;
        await command.ExecuteNonQueryAsync(cancellationToken);
        checkpointer ??= new SqliteCheckpointer(Open);
    }

    public async Task<RankReply> SubmitAsync(ScoreSubmission submission)
    {
        await using var connection = Open();
        var stored = ReadBest(connection, null, submission);
        if (stored is null || submission.Score > stored.Value.Score || submission.Nickname != stored.Value.Nickname)
        {
            await writeGate.WaitAsync();
            try { Write(connection, submission); }
            finally { writeGate.Release(); }
        }
        return ReadReply(connection, submission);
    }

    public async Task CheckAsync(CancellationToken cancellationToken)
    {
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM best_score_sequence";
        await command.ExecuteScalarAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        if (checkpointer is not null) await checkpointer.DisposeAsync();
        writeGate.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // NORMAL is safe with WAL: a power cut can lose the last commits, never corrupt the file.
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000; PRAGMA wal_autocheckpoint = 0;";
        command.ExecuteNonQuery();
        return connection;
    }

    private static void Write(SqliteConnection connection, ScoreSubmission submission)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        var stored = ReadBest(connection, transaction, submission);
        if (stored is null || submission.Score > stored.Value.Score)
        {
            using var next = Command(connection, transaction, NextSequence);
            var sequence = (long)next.ExecuteScalar()!;
            using var upsert = Command(connection, transaction, UpsertBest, submission);
            upsert.Parameters.AddWithValue("$nickname", submission.Nickname);
            upsert.Parameters.AddWithValue("$score", submission.Score);
            upsert.Parameters.AddWithValue("$seq", sequence);
            upsert.ExecuteNonQuery();
            if (stored is not null) Count(connection, transaction, CountOut, submission, stored.Value.Score);
            Count(connection, transaction, CountIn, submission, submission.Score);
        }
        else if (submission.Nickname != stored.Value.Nickname)
        {
            using var rename = Command(connection, transaction, UpdateNickname, submission);
            rename.Parameters.AddWithValue("$nickname", submission.Nickname);
            rename.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static void Count(SqliteConnection connection, SqliteTransaction transaction, string sql, ScoreSubmission key, int score)
    {
        using var command = Command(connection, transaction, sql, key);
        command.Parameters.AddWithValue("$score", score);
        command.ExecuteNonQuery();
    }

    private static RankReply ReadReply(SqliteConnection connection, ScoreSubmission submission)
    {
        // One read transaction, so the rank and the list come from the same snapshot.
        using var transaction = connection.BeginTransaction(deferred: true);
        var best = ReadBest(connection, transaction, submission)
            ?? throw new InvalidOperationException("The player's entry vanished right after it was written.");

        using var ahead = Command(connection, transaction, CountAhead, submission);
        ahead.Parameters.AddWithValue("$score", best.Score);
        ahead.Parameters.AddWithValue("$seq", best.Sequence);
        var rank = (int)(long)ahead.ExecuteScalar()! + 1;

        using var leaders = Command(connection, transaction, SelectLeaders, submission);
        leaders.Parameters.AddWithValue("$rows", submission.Rows);
        var list = new List<RankEntry>(submission.Rows);
        using (var reader = leaders.ExecuteReader())
        {
            while (reader.Read()) list.Add(new RankEntry(list.Count + 1, reader.GetString(0), reader.GetInt32(1)));
        }
        transaction.Commit();
        return new RankReply(rank, list);
    }

    private static StoredBest? ReadBest(SqliteConnection connection, SqliteTransaction? transaction, ScoreSubmission submission)
    {
        using var select = Command(connection, transaction, SelectBest, submission);
        using var reader = select.ExecuteReader();
        return reader.Read() ? new StoredBest(reader.GetInt32(0), reader.GetInt64(1), reader.GetString(2)) : null;
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, ScoreSubmission? key = null)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        if (key is not null)
        {
            command.Parameters.AddWithValue("$channel", key.Channel);
            command.Parameters.AddWithValue("$uid", key.Uid);
        }
        return command;
    }
}
