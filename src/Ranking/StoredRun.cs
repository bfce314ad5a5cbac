namespace Tidehop.Game.Ranking;

/// <summary>A ranked run downloaded to be watched: who played it, what it scored, and what it needs to play again.</summary>
public sealed record StoredRun(string Nickname, int Score, RunStartRecord Start, RunInputLog Log);
