namespace Tidehop.Game.Ranking;

/// <summary>A ticket the ranking server signed for one run: the run must be played on <see cref="Seed"/> to be ranked.</summary>
/// <param name="Sealed">The signed ticket as the server wrote it; posted back with the run.</param>
public sealed record RunTicket(string Sealed, string RunId, int Seed, string Board, string Version, DateTime ExpiresAtUtc);
