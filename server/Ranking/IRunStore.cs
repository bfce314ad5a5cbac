namespace Tidehop.RankServer.Ranking;

/// <summary>
/// The verified boards and their runs. Per player and board the best run is kept; between equal scores the
/// run ranked earlier stays ahead, and a later equal run changes nothing (not even the nickname).
/// </summary>
public interface IRunStore
{
    /// <summary>
    /// Marks a ticket used by the submission with this fingerprint; false when another submission used it.
    /// The same submission may claim it again (a client retrying after a 503). The mark may be forgotten after
    /// <paramref name="expires"/>.
    /// </summary>
    Task<bool> ClaimTicketAsync(string runId, string fingerprint, DateTimeOffset expires);

    /// <summary>Puts the run on its board if it beats the player's best there, then answers the rank and the first rows.</summary>
    Task<RunRecordReply> RecordAsync(RankedRun run, int rows);

    /// <summary>Records many runs at once, as <see cref="RecordAsync"/> would one by one: for imports and for filling a board in the load benchmark.</summary>
    Task FillAsync(IReadOnlyList<RankedRun> runs);

    /// <summary>The first rows of a board, and when a uid is given its place and up to <paramref name="around"/> entries each side.</summary>
    Task<BoardView> ReadBoardAsync(string channel, int rows, string? uid, int around);

    /// <summary>The stored document of a run that is some player's best, or null.</summary>
    Task<string?> ReadRunAsync(string runId);
}
