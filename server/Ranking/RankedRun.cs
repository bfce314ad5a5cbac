namespace Tidehop.RankServer.Ranking;

/// <summary>A run whose re-played score matched its claim, ready to go on its board; the document is what GET /runs/{id} answers.</summary>
public sealed record RankedRun(string Channel, string RunId, string Uid, string Nickname, int Score, string Document);
