namespace Tidehop.Game.Ranking;

/// <summary>A board as the server answered it: how many players it has, its leaders, and the player's place with the entries around it.</summary>
public sealed record BoardPage(string Board, long Players, IReadOnlyList<BoardEntry> Leaders, int? Rank, IReadOnlyList<BoardEntry> Around);
