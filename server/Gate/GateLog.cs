namespace Tidehop.RankServer.Gate;

/// <summary>The ranking endpoint's log lines. Of the player they name the uid alone: no nickname, score or address.</summary>
internal static partial class GateLog
{
    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "Ranking post from {Uid} on {Channel} answered in {ElapsedMs:F1} ms")]
    public static partial void Answered(ILogger logger, string uid, string channel, double elapsedMs);

    [LoggerMessage(EventId = 2, Level = LogLevel.Information, Message = "Ranking post refused: {Reason}")]
    public static partial void Refused(ILogger logger, string reason);
}
