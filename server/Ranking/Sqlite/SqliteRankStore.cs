/*
 * Turns a posted score into the player's rank and the leader list. SubmitAsync looks at the stored
 * best without the write gate and enters SqliteDatabase.WriteAsync when something has to change;
 * Write then decides again inside the transaction. ReadReply comes last on the same connection, so
 * it sees what was just committed. A better score must reach best_scores and the rank counts in
 * one transaction, because the leaders come from the rows and the rank from the counts.
 */
using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// The gate's best scores in the SQLite file. A row per player and channel holds the best score and the
/// sequence number at which it was set; the index on (channel, score DESC, seq) serves the leader list and
/// <see cref="SqliteBoardIndex"/> the rank. Posts that change nothing (no better score, same nickname) only
/// read, side by side; the others write one at a time.
/// </summary>
public sealed class SqliteRankStore(SqliteDatabase database) : IRankStore
{
    private const string SelectBest =
        "SELECT score, seq, nickname FROM best_scores WHERE channel = $channel AND uid = $uid";

    private const string UpsertBest = """
        INSERT INTO best_scores (channel, uid, nickname, score, seq) VALUES ($channel, $uid, $nickname, $score, $seq)
        ON CONFLICT (channel, uid) DO UPDATE SET nickname = excluded.nickname, score = excluded.score, seq = excluded.seq
        """;

    private const string UpdateNickname =
        "UPDATE best_scores SET nickname = $nickname WHERE channel = $channel AND uid = $uid";

    private const string SelectLeaders =
        "SELECT nickname, score FROM best_scores WHERE channel = $channel ORDER BY score DESC, seq ASC LIMIT $rows";

    public Task PrepareAsync(CancellationToken cancellationToken) => database.PrepareAsync(cancellationToken);

    public async Task<RankReply> SubmitAsync(ScoreSubmission submission)
    {
        await using var connection = database.Open();
        // This read can be stale by the time the gate opens. It may still rule a write out, since
        // Write only raises a stored score: a post that does not beat it now will not beat it
        // later.
        var stored = ReadBest(connection, null, submission);
        if (stored is null || submission.Score > stored.Value.Score || submission.Nickname != stored.Value.Nickname)
        {
            await database.WriteAsync(connection, (open, transaction) =>
            {
                Write(open, transaction, submission);
                return 0;
            });
        }
        return ReadReply(connection, submission);
    }

    public Task CheckAsync(CancellationToken cancellationToken) => database.CheckAsync(cancellationToken);

    private static void Write(SqliteConnection connection, SqliteTransaction transaction, ScoreSubmission submission)
    {
        // Read again under the gate, as another post by this player may have committed meanwhile.
        // If 50 was stored at first, a post of 70 that waited while 90 was written finds 90 here
        // and leaves the score alone.
        var stored = ReadBest(connection, transaction, submission);
        if (stored is null || submission.Score > stored.Value.Score)
        {
            var sequence = SqliteDatabase.NextSeq(connection, transaction);
            using var upsert = Command(connection, transaction, UpsertBest, submission);
            upsert.Parameters.AddWithValue("$nickname", submission.Nickname);
            upsert.Parameters.AddWithValue("$score", submission.Score);
            upsert.Parameters.AddWithValue("$seq", sequence);
            upsert.ExecuteNonQuery();
            // The old key must come from the score and sequence read before the upsert, because
            // those are the prefixes counted for this player. A first score has no old key, so
            // Move just adds counts.
            var from = stored is null ? (long?)null : SqliteBoardIndex.PlaceKey(stored.Value.Score, stored.Value.Sequence);
            SqliteBoardIndex.Move(connection, transaction, submission.Channel, from, SqliteBoardIndex.PlaceKey(submission.Score, sequence));
        }
        else if (submission.Nickname != stored.Value.Nickname)
        {
            // Score and seq stay as they are, so the place key holds and the rank counts need no
            // change.
            using var rename = Command(connection, transaction, UpdateNickname, submission);
            rename.Parameters.AddWithValue("$nickname", submission.Nickname);
            rename.ExecuteNonQuery();
        }
    }

    private static RankReply ReadReply(SqliteConnection connection, ScoreSubmission submission)
    {
        // One read transaction, so the rank and the list come from the same snapshot.
        using var transaction = connection.BeginTransaction(deferred: true);
        var best = ReadBest(connection, transaction, submission)
            ?? throw new InvalidOperationException("The player's entry vanished right after it was written.");
        // The rank is that of the stored best, which can be higher than the posted score. With 4
        // larger keys on the channel it is 5.
        var rank = (int)SqliteBoardIndex.CountAhead(connection, transaction, submission.Channel, SqliteBoardIndex.PlaceKey(best.Score, best.Sequence)) + 1;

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

    /// <summary>
    /// SelectLeaders does not use $uid: the provider ignores a parameter that the SQL does not
    /// name, but throws when a named one is missing, so callers add the others before executing.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, ScoreSubmission key)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$channel", key.Channel);
        command.Parameters.AddWithValue("$uid", key.Uid);
        return command;
    }
}
