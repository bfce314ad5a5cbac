namespace Tidehop.RankServer.Http;

internal static partial class StoreLog
{
    [LoggerMessage(EventId = 10, Level = LogLevel.Warning, Message = "Rank store not answering ({Kind}: {Reason}); {Suppressed} more such requests answered 503 since the last line")]
    public static partial void Unavailable(ILogger logger, string kind, string reason, int suppressed);
}
