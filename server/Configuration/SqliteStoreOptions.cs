namespace Tidehop.RankServer.Configuration;

public sealed class SqliteStoreOptions
{
    /// <summary>The database file; a relative path is taken from the server's content root.</summary>
    public string Path { get; set; } = "data/ranking.db";
}
