namespace Tidehop.Game.Ranking;

/// <summary>One line of a board: the place, the player's name, the score and the stored run behind it (to watch).</summary>
public sealed record BoardEntry(int Rank, string Nickname, int Score, string RunId);
