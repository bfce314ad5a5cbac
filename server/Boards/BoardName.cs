namespace Tidehop.RankServer.Boards;

/// <summary>
/// The verified boards: the endless board, with a fresh seed per ticket, and the daily board, one per UTC day,
/// whose tickets share that day's seed. In the store each is a channel named "runs:endless" or
/// "runs:daily:yyyy-MM-dd": the ':' keeps them apart from the gate's channels, which are single words.
/// </summary>
public static class BoardName
{
    public const string Endless = "endless";
    public const string Daily = "daily";

    public static bool IsKnown(string? board) => board is Endless or Daily;

    public static string Channel(string board, DateOnly day) =>
        board == Daily ? $"runs:{Daily}:{day:yyyy-MM-dd}" : $"runs:{Endless}";
}
