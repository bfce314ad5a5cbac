/*
 * Log messages on the rank store's state, written by the StoreUnavailable middleware and the
 * start-up initializer.
 */
using Tidehop.RankServer.Configuration;

namespace Tidehop.RankServer.Http;

internal static partial class StoreLog
{
    /// <summary>
    /// Suppressed leaves out the failure being logged: after three held back, the next line says 3,
    /// and 0 means none were.
    /// </summary>
    [LoggerMessage(EventId = 10, Level = LogLevel.Warning, Message = "Rank store not answering ({Kind}: {Reason}); {Suppressed} more such requests answered 503 since the last line")]
    public static partial void Unavailable(ILogger logger, string kind, string reason, int suppressed);

    [LoggerMessage(EventId = 11, Level = LogLevel.Information, Message = "Rank store {Store} ready")]
    public static partial void Ready(ILogger logger, RankStoreKind store);

    [LoggerMessage(EventId = 12, Level = LogLevel.Warning, Message = "Rank store {Store} not answering at start ({Reason}); requests answer 503 until it does")]
    public static partial void NotAnsweringAtStart(ILogger logger, RankStoreKind store, string reason);
}
