using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// Counts that make a rank cost the same on any board. Each best is one 64-bit place key, the score in the
/// high half and (2^32 − 1 − seq) in the low half, so a larger key ranks higher and of equal scores the
/// earlier best has the larger key. The table rank_digits counts, per channel, the bests under every
/// prefix of 1 to 8 bytes of their key. The players ahead of a key are, at each of the 8 levels, those
/// sharing its first l − 1 bytes with a greater l-th byte: 8 range sums of at most 255 rows each, whatever
/// the number of players, ties or distinct scores. A new best adds 8 counts, a replaced one takes 8 away.
/// </summary>
internal static class SqliteBoardIndex
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS rank_digits (
            channel TEXT    NOT NULL,
            level   INTEGER NOT NULL,
            prefix  INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY (channel, level, prefix)
        ) WITHOUT ROWID;
        """;

    private const int Levels = 8;

    private const string CountPlayers =
        "SELECT COALESCE(SUM(players), 0) FROM rank_digits WHERE channel = $channel AND level = 1";

    private static readonly string CountAheadSql = "SELECT " + string.Join(" + ", Enumerable.Range(1, Levels).Select(level =>
        $"(SELECT COALESCE(SUM(players), 0) FROM rank_digits WHERE channel = $channel AND level = {level} AND prefix > $p{level} AND prefix <= $h{level})"));

    /// <summary>A best's place key; seq is the store's sequence number of the best.</summary>
    public static long PlaceKey(int score, long seq)
    {
        if (seq is < 0 or > uint.MaxValue) throw new InvalidOperationException("The best-score sequence has run past 2^32.");
        return ((long)score << 32) | (uint.MaxValue - seq);
    }

    /// <summary>Moves one best from one place key to another (or onto the board, when it had none).</summary>
    public static void Move(SqliteConnection connection, SqliteTransaction transaction, string channel, long? from, long to)
    {
        var changes = new Changes();
        if (from is not null) changes.Remove(channel, from.Value);
        changes.Add(channel, to);
        changes.Write(connection, transaction);
    }

    /// <summary>Changes to the counts, summed in memory and written at once: a batch of bests shares most prefixes.</summary>
    public sealed class Changes
    {
        private readonly Dictionary<(string Channel, int Level, long Prefix), long> deltas = [];

        public void Add(string channel, long key) => Change(channel, key, +1);

        public void Remove(string channel, long key) => Change(channel, key, -1);

        public void Write(SqliteConnection connection, SqliteTransaction transaction)
        {
            using var upsert = Command(connection, transaction, """
                INSERT INTO rank_digits (channel, level, prefix, players) VALUES ($channel, $level, $prefix, $delta)
                ON CONFLICT (channel, level, prefix) DO UPDATE SET players = players + excluded.players
                """);
            // Only a count that went down can have reached 0.
            using var dropEmpty = Command(connection, transaction,
                "DELETE FROM rank_digits WHERE channel = $channel AND level = $level AND prefix = $prefix AND players = 0 AND $delta < 0");
            foreach (var ((channel, level, prefix), delta) in deltas)
            {
                if (delta == 0) continue;
                Run(upsert, channel, level, prefix, delta);
                if (delta < 0) Run(dropEmpty, channel, level, prefix, delta);
            }
        }

        private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string sql)
        {
            var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            command.Parameters.Add("$channel", SqliteType.Text);
            command.Parameters.Add("$level", SqliteType.Integer);
            command.Parameters.Add("$prefix", SqliteType.Integer);
            command.Parameters.Add("$delta", SqliteType.Integer);
            return command;
        }

        private static void Run(SqliteCommand command, string channel, int level, long prefix, long delta)
        {
            (command.Parameters[0].Value, command.Parameters[1].Value, command.Parameters[2].Value, command.Parameters[3].Value) = (channel, level, prefix, delta);
            command.ExecuteNonQuery();
        }

        private void Change(string channel, long key, int by)
        {
            for (var l = 1; l <= Levels; l++)
            {
                var at = (channel, l, Prefix(key, l));
                deltas[at] = deltas.GetValueOrDefault(at) + by;
            }
        }
    }

    /// <summary>How many bests on the channel rank ahead of the one with this key.</summary>
    public static long CountAhead(SqliteConnection connection, SqliteTransaction? transaction, string channel, long key)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CountAheadSql;
        command.Parameters.AddWithValue("$channel", channel);
        for (var level = 1; level <= Levels; level++)
        {
            var prefix = Prefix(key, level);
            command.Parameters.AddWithValue($"$p{level}", prefix);
            command.Parameters.AddWithValue($"$h{level}", (Prefix(key, level - 1) << 8) | 0xFF);
        }
        return (long)command.ExecuteScalar()!;
    }

    public static long Players(SqliteConnection connection, SqliteTransaction? transaction, string channel)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CountPlayers;
        command.Parameters.AddWithValue("$channel", channel);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Fills the counts from best_scores, for a database made before they existed.</summary>
    public static void Rebuild(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM rank_digits;" + string.Concat(Enumerable.Range(1, Levels).Select(level =>
            $"INSERT INTO rank_digits (channel, level, prefix, players) SELECT channel, {level}, ((score << 32) | (4294967295 - seq)) >> {8 * (Levels - level)}, COUNT(*) FROM best_scores GROUP BY 1, 3;"));
        command.ExecuteNonQuery();
    }

    private static long Prefix(long key, int level) => level == 0 ? 0 : key >> (8 * (Levels - level));
}
