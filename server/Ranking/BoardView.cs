namespace Tidehop.RankServer.Ranking;

/// <summary>A board as read: how many players it has, the leaders, and a player's place with the entries around it.</summary>
public sealed record BoardView(long Players, IReadOnlyList<BoardEntry> Leaders, int? Rank, IReadOnlyList<BoardEntry> Around);
