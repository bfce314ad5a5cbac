namespace Tidehop.RankServer.Ranking;

/// <summary>
/// Keeps each player's best score per channel. Players are ordered by best score, highest first; between
/// equal scores the one who reached it earlier ranks first.
/// </summary>
public interface IRankStore
{
    /// <summary>Creates what the store needs (schema, scripts); safe to call on every start.</summary>
    Task PrepareAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Records the score if it beats the player's best (the nickname is always updated), then answers the
    /// player's rank and the first <see cref="ScoreSubmission.Rows"/> entries as they stand afterwards.
    /// </summary>
    Task<RankReply> SubmitAsync(ScoreSubmission submission);

    /// <summary>Throws if the store cannot be reached.</summary>
    Task CheckAsync(CancellationToken cancellationToken);
}
