namespace Tidehop.RankServer.Load;

/// <summary>How the stored best scores are spread.</summary>
public enum ScoreSpread
{
    /// <summary>Like the game's: a few points per landing, most runs short; mean 150, rarely past 2,000.</summary>
    Arcade,

    /// <summary>The worst case for the SQLite store: every player on a score of their own, 0 to 1,000,000.</summary>
    Uniform,
}
