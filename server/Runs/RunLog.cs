namespace Tidehop.RankServer.Runs;

/// <summary>The run endpoints' log lines: run ids, uids, boards and reasons; no nickname, score, key or address.</summary>
internal static partial class RunLog
{
    [LoggerMessage(EventId = 20, Level = LogLevel.Information, Message = "Ticket {RunId} issued for {Board}")]
    public static partial void Issued(ILogger logger, string runId, string board);

    [LoggerMessage(EventId = 21, Level = LogLevel.Information, Message = "Run {RunId} from {Uid} ranked on {Board} (new best: {NewBest}); re-played in {CpuSeconds:F3} s of CPU")]
    public static partial void Ranked(ILogger logger, string runId, string uid, string board, bool newBest, double cpuSeconds);

    [LoggerMessage(EventId = 22, Level = LogLevel.Information, Message = "Run {RunId} refused: {Reason}")]
    public static partial void Refused(ILogger logger, string? runId, string reason);
}
