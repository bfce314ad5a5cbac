namespace Tidehop.RankServer.Ranking;

/// <summary>After a verified run: whether it became the player's best, the player's place, and the board's leaders.</summary>
public sealed record RunRecordReply(bool NewBest, int Rank, IReadOnlyList<BoardEntry> Leaders);
