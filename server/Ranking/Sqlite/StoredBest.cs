namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>A player's row as it stands in the database.</summary>
internal readonly record struct StoredBest(int Score, long Sequence, string Nickname);
