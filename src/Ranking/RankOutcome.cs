namespace Tidehop.Game.Ranking;

/// <summary>What became of the last run on the boards, as the game-over screen says it in a word.</summary>
public enum RankOutcome
{
    /// <summary>No run has ended yet, or it was watched, not played.</summary>
    None,
    /// <summary>The run had no ticket (offline, server down): it played the same and is not ranked.</summary>
    Offline,
    /// <summary>The run scored nothing, so there was nothing to rank.</summary>
    NoPoints,
    /// <summary>The run did not beat the player's best on its board, so it was not sent.</summary>
    NotBest,
    /// <summary>Waiting for the player's nickname before it is sent.</summary>
    AwaitingName,
    Sending,
    Ranked,
    /// <summary>The network failed on the way: the run is kept and sent at the next start.</summary>
    Kept,
    /// <summary>The server looked at the run and did not rank it.</summary>
    Refused,
}
