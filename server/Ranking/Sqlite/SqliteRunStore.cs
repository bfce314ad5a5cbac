/*
 * Records verified runs, answers with ranks and neighbours, and claims tickets. RecordAsync and
 * FillAsync both end in the Record overload that takes prepared statements: it compares with the
 * stored best, writes the row and the run's document, and notes the change of place in a
 * SqliteBoardIndex.Changes. That object must be written in the same transaction, or the ranks
 * drift away from the rows. Boards and replies are read in one deferred transaction, so rank,
 * leaders and neighbours agree. Ties go to the lower sequence number throughout.
 */
using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// The verified boards in the SQLite file: the same best_scores rows and rank counts as the gate's channels
/// (on channels the gate cannot name), each with the id of the run that set it, whose document is in runs.
/// Used tickets are kept until they expire.
/// </summary>
public sealed class SqliteRunStore(SqliteDatabase database) : IRunStore
{
    /// <summary>
    /// Both ReadBest methods take these columns by position (score 0, seq 1, run_id 2, nickname 3),
    /// so a change of order here must be made in both.
    /// </summary>
    private const string SelectBest =
        "SELECT score, seq, run_id, nickname FROM best_scores WHERE channel = $channel AND uid = $uid";

    private const string UpsertBest = """
        INSERT INTO best_scores (channel, uid, nickname, score, seq, run_id) VALUES ($channel, $uid, $nickname, $score, $seq, $run)
        ON CONFLICT (channel, uid) DO UPDATE SET nickname = excluded.nickname, score = excluded.score, seq = excluded.seq, run_id = excluded.run_id
        """;

    /// <summary>
    /// The order that ReadEntries reads by position. A row written through SqliteRankStore's upsert
    /// can have a NULL run_id, on which GetString would throw, hence the COALESCE.
    /// </summary>
    private const string Columns = "nickname, score, COALESCE(run_id, '')";

    private const string SelectLeaders =
        $"SELECT {Columns} FROM best_scores WHERE channel = $channel ORDER BY score DESC, seq ASC LIMIT $rows";

    // The entries just ahead of and just behind a best, nearest first; each half an index seek.
    private static readonly string[] AheadSql =
    [
        $"SELECT {Columns} FROM best_scores WHERE channel = $channel AND score = $score AND seq < $seq ORDER BY score DESC, seq DESC LIMIT $rows",
        $"SELECT {Columns} FROM best_scores WHERE channel = $channel AND score > $score ORDER BY score ASC, seq DESC LIMIT $rows",
    ];

    /// <summary>
    /// The mirror of AheadSql: a tied best with a larger seq came later and ranks behind, and lower
    /// scores follow. For a best of 50 with seq 7, rows (50, seq 9), (50, seq 12), (40, seq 3) come
    /// back in that order, the first two from the first query.
    /// </summary>
    private static readonly string[] BehindSql =
    [
        $"SELECT {Columns} FROM best_scores WHERE channel = $channel AND score = $score AND seq > $seq ORDER BY score DESC, seq ASC LIMIT $rows",
        $"SELECT {Columns} FROM best_scores WHERE channel = $channel AND score < $score ORDER BY score DESC, seq ASC LIMIT $rows",
    ];

    /// <summary>
    /// Counts the claims made through this instance, to time the sweep of expired tickets; it
    /// starts again from 0 with a new instance.
    /// </summary>
    private long claims;

    /// <summary>
    /// True when the run id was unclaimed or was claimed before with the same fingerprint, so a
    /// repeated request succeeds; false when another fingerprint holds it. The expiry given here
    /// decides when the row may be swept and does not affect the result.
    /// </summary>
    public async Task<bool> ClaimTicketAsync(string runId, string fingerprint, DateTimeOffset expires)
    {
        var sweep = Interlocked.Increment(ref claims) % 256 == 0;
        return await database.WriteAsync((connection, transaction) =>
        {
            if (sweep)
            {
                // Runs on claims 256, 512 and so on. The limit bounds how long the write gate is
                // held, yet 1000 is more than the 256 claims between sweeps, so a backlog shrinks.
                // The oldest expiries go first, found through the index on expires.
                SqliteDatabase.Execute(connection, transaction,
                    "DELETE FROM used_tickets WHERE run_id IN (SELECT run_id FROM used_tickets WHERE expires < $now ORDER BY expires LIMIT 1000)",
                    ("$now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            }
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            // The INSERT returns no rows, so ExecuteScalar gets the SELECT's 1 or 0. Claiming (r1,
            // f1) twice gives 1 both times, as the second insert is ignored; (r1, f2) after that
            // compares with the stored f1 and gives 0.
            command.CommandText = """
                INSERT OR IGNORE INTO used_tickets (run_id, fingerprint, expires) VALUES ($run, $fingerprint, $expires);
                SELECT fingerprint = $fingerprint FROM used_tickets WHERE run_id = $run;
                """;
            command.Parameters.AddWithValue("$run", runId);
            command.Parameters.AddWithValue("$fingerprint", fingerprint);
            command.Parameters.AddWithValue("$expires", expires.ToUnixTimeMilliseconds());
            return (long)command.ExecuteScalar()! == 1;
        });
    }

    public async Task<RunRecordReply> RecordAsync(RankedRun run, int rows)
    {
        await using var connection = database.Open();
        var newBest = await database.WriteAsync(connection, (open, writing) => Record(open, writing, run));
        // The gate is already released here, so the snapshot may include runs recorded just after
        // this one. newBest speaks of this run, while the rank is that of whatever best is now
        // stored.
        using var transaction = connection.BeginTransaction(deferred: true);
        var best = ReadBest(connection, transaction, run.Channel, run.Uid)
            ?? throw new InvalidOperationException("The player's entry vanished right after it was written.");
        var rank = (int)SqliteBoardIndex.CountAhead(connection, transaction, run.Channel, SqliteBoardIndex.PlaceKey(best.Score, best.Seq)) + 1;
        var leaders = Leaders(connection, transaction, run.Channel, rows);
        transaction.Commit();
        return new RunRecordReply(newBest, rank, leaders);
    }

    /// <summary>
    /// As <see cref="RecordAsync"/> run by run, in one transaction per batch, with the statements prepared
    /// once and the rank counts summed per batch before they are written: a million players in well under a minute.
    /// </summary>
    public async Task FillAsync(IReadOnlyList<RankedRun> runs)
    {
        // Each batch commits by itself: a failure undoes its own batch and keeps the earlier ones,
        // and between batches other writers can take the gate. 45,000 runs make batches of 20,000,
        // 20,000 and 5,000.
        const int Batch = 20_000;
        for (var start = 0; start < runs.Count; start += Batch)
        {
            var end = Math.Min(runs.Count, start + Batch);
            await database.WriteAsync((connection, transaction) =>
            {
                var counts = new SqliteBoardIndex.Changes();
                using var statements = new RecordStatements(connection, transaction);
                // A player may appear twice in a batch: the second read sees the first run's
                // uncommitted row, and removing its key cancels the earlier add in counts.
                for (var i = start; i < end; i++) Record(statements, runs[i], counts);
                counts.Write(connection, transaction);
                return 0;
            });
        }
    }

    /// <summary>
    /// Without a uid, or when the player has no best on the channel, the rank is null and the
    /// nearby list empty; the player count and leaders are still filled in.
    /// </summary>
    public async Task<BoardView> ReadBoardAsync(string channel, int rows, string? uid, int around)
    {
        await using var connection = database.Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        var players = SqliteBoardIndex.Players(connection, transaction, channel);
        var leaders = Leaders(connection, transaction, channel, rows);
        int? rank = null;
        var nearby = new List<BoardEntry>();
        var best = uid is null ? null : ReadBest(connection, transaction, channel, uid);
        if (best is not null)
        {
            rank = (int)SqliteBoardIndex.CountAhead(connection, transaction, channel, SqliteBoardIndex.PlaceKey(best.Score, best.Seq)) + 1;
            var ahead = Nearest(connection, transaction, AheadSql, channel, best, around);
            // The nearest entry comes first in ahead, so walking backwards puts the list in board
            // order. At rank 10 with three entries, ahead[2], ahead[1] and ahead[0] get ranks 7, 8
            // and 9. Near the top fewer come back, and the numbers still fit.
            for (var i = ahead.Count - 1; i >= 0; i--) nearby.Add(ahead[i] with { Rank = rank.Value - 1 - i });
            nearby.Add(new BoardEntry(rank.Value, best.Nickname, best.Score, best.RunId ?? ""));
            nearby.AddRange(Nearest(connection, transaction, BehindSql, channel, best, around).Select((entry, i) => entry with { Rank = rank.Value + 1 + i }));
        }
        transaction.Commit();
        return new BoardView(players, leaders, rank, nearby);
    }

    /// <summary>
    /// Null when no document has this id, which is also the case once a better run has replaced the
    /// player's best, since Record deletes the old document.
    /// </summary>
    public async Task<string?> ReadRunAsync(string runId)
    {
        await using var connection = database.Open();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT document FROM runs WHERE run_id = $run";
        command.Parameters.AddWithValue("$run", runId);
        return (string?)await command.ExecuteScalarAsync();
    }

    private static bool Record(SqliteConnection connection, SqliteTransaction transaction, RankedRun run)
    {
        var counts = new SqliteBoardIndex.Changes();
        using var statements = new RecordStatements(connection, transaction);
        var newBest = Record(statements, run, counts);
        counts.Write(connection, transaction);
        return newBest;
    }

    /// <summary>
    /// Returns false and writes nothing when the score is equal or lower: the earlier best keeps
    /// its place, and neither the new nickname nor the document is stored. On true the caller still
    /// has to write counts before the commit.
    /// </summary>
    private static bool Record(RecordStatements statements, RankedRun run, SqliteBoardIndex.Changes counts)
    {
        var stored = statements.ReadBest(run.Channel, run.Uid);
        if (stored is not null && run.Score <= stored.Score) return false;

        // Taken after the comparison, so losing runs use up no numbers; PlaceKey throws once the
        // sequence passes 2^32 − 1.
        var sequence = statements.NextSeq();
        statements.Upsert(run, sequence);
        if (stored is not null)
        {
            counts.Remove(run.Channel, SqliteBoardIndex.PlaceKey(stored.Score, stored.Seq));
            // Deleting comes before InsertRun, so a run id that returns with a better score does
            // not collide with its own old document. An id held by another best makes the plain
            // INSERT throw, and the whole transaction rolls back.
            if (stored.RunId is not null) statements.DeleteRun(stored.RunId);
        }
        counts.Add(run.Channel, SqliteBoardIndex.PlaceKey(run.Score, sequence));
        statements.InsertRun(run);
        return true;
    }

    // The statements of recording a run, prepared once for a whole batch.
    private sealed class RecordStatements : IDisposable
    {
        private readonly SqliteCommand selectBest;
        private readonly SqliteCommand nextSeq;
        private readonly SqliteCommand upsert;
        private readonly SqliteCommand insertRun;
        private readonly SqliteCommand deleteRun;

        /// <summary>
        /// The names are listed in the order in which Run and ReadBest fill them, by position. The
        /// commands are tied to this transaction, so a new instance is needed for the next one.
        /// </summary>
        public RecordStatements(SqliteConnection connection, SqliteTransaction transaction)
        {
            selectBest = Prepare(connection, transaction, SelectBest, "$channel", "$uid");
            nextSeq = Prepare(connection, transaction, "UPDATE best_score_sequence SET last = last + 1 WHERE id = 1 RETURNING last");
            upsert = Prepare(connection, transaction, UpsertBest, "$channel", "$uid", "$nickname", "$score", "$seq", "$run");
            insertRun = Prepare(connection, transaction, "INSERT INTO runs (run_id, document) VALUES ($run, $document)", "$run", "$document");
            deleteRun = Prepare(connection, transaction, "DELETE FROM runs WHERE run_id = $run", "$run");
        }

        public Best? ReadBest(string channel, string uid)
        {
            selectBest.Parameters[0].Value = channel;
            selectBest.Parameters[1].Value = uid;
            // The reader has to be closed on return, because the command cannot execute again
            // while its reader is open and the next run of the batch reuses it.
            using var reader = selectBest.ExecuteReader();
            return reader.Read() ? new Best(reader.GetInt32(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3)) : null;
        }

        /// <summary>
        /// Advances the same counter as SqliteDatabase.NextSeq, so gate posts and verified runs
        /// share one sequence.
        /// </summary>
        public long NextSeq() => (long)nextSeq.ExecuteScalar()!;

        public void Upsert(RankedRun run, long sequence) =>
            Run(upsert, run.Channel, run.Uid, run.Nickname, run.Score, sequence, run.RunId);

        public void InsertRun(RankedRun run) => Run(insertRun, run.RunId, run.Document);

        public void DeleteRun(string runId) => Run(deleteRun, runId);

        public void Dispose()
        {
            foreach (var command in new[] { selectBest, nextSeq, upsert, insertRun, deleteRun }) command.Dispose();
        }

        private static void Run(SqliteCommand command, params object[] values)
        {
            for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
            command.ExecuteNonQuery();
        }

        private static SqliteCommand Prepare(SqliteConnection connection, SqliteTransaction transaction, string sql, params string[] parameters)
        {
            var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            // Added without values, which Run and ReadBest supply. Text is declared for numbers
            // too; the INTEGER columns still hold score and seq as integers.
            foreach (var name in parameters) command.Parameters.Add(name, SqliteType.Text);
            command.Prepare();
            return command;
        }
    }

    private static List<BoardEntry> Leaders(SqliteConnection connection, SqliteTransaction transaction, string channel, int rows)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = SelectLeaders;
        command.Parameters.AddWithValue("$channel", channel);
        command.Parameters.AddWithValue("$rows", rows);
        return ReadEntries(command, first: 1);
    }

    // Up to `count` entries on the given side, nearest first: first those tied with the best, then the others.
    private static List<BoardEntry> Nearest(SqliteConnection connection, SqliteTransaction transaction, string[] sql, string channel, Best best, int count)
    {
        var found = new List<BoardEntry>();
        foreach (var query in sql)
        {
            // Stops before the second query when ties have filled the count; a count of 0 runs no
            // query. Otherwise the second query asks for the remainder: with 5 wanted and 2 ties
            // found, up to 3.
            if (found.Count >= count) break;
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = query;
            command.Parameters.AddWithValue("$channel", channel);
            command.Parameters.AddWithValue("$score", best.Score);
            command.Parameters.AddWithValue("$seq", best.Seq);
            command.Parameters.AddWithValue("$rows", count - found.Count);
            // The ranks set here are provisional; ReadBoardAsync replaces them with places counted
            // from the player's own rank.
            found.AddRange(ReadEntries(command, first: 0));
        }
        return found;
    }

    /// <summary>
    /// Numbers the rows upwards from first in the order the query returns them, so Leaders,
    /// starting at 1, gets true ranks because its query begins at the top of the board.
    /// </summary>
    private static List<BoardEntry> ReadEntries(SqliteCommand command, int first)
    {
        var entries = new List<BoardEntry>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) entries.Add(new BoardEntry(first + entries.Count, reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
        return entries;
    }

    private static Best? ReadBest(SqliteConnection connection, SqliteTransaction transaction, string channel, string uid)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = SelectBest;
        command.Parameters.AddWithValue("$channel", channel);
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Best(reader.GetInt32(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3)) : null;
    }

    /// <summary>
    /// Score and Seq together give the place key under which this best was counted. RunId is null
    /// when the row names no run, and then there is no document to delete.
    /// </summary>
    internal sealed record Best(int Score, long Seq, string? RunId, string Nickname);
}
