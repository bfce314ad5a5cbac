namespace Tidehop.RankServer.Ranking;

/// <summary>One valid ranking post: a player's score on a channel, and how many leaders to send back.</summary>
public sealed record ScoreSubmission(string Uid, string Nickname, string Channel, int Score, int Rows);
