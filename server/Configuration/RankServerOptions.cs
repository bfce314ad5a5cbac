namespace Tidehop.RankServer.Configuration;

/// <summary>The "RankServer" configuration section.</summary>
public sealed class RankServerOptions
{
    public const string SectionName = "RankServer";

    public RankStoreKind Store { get; set; } = RankStoreKind.Sqlite;

    /// <summary>Largest ranking form accepted; the game's form is well under 1 KiB.</summary>
    public int MaxBodyBytes { get; set; } = 4096;

    public SqliteStoreOptions Sqlite { get; set; } = new();

    public RedisStoreOptions Redis { get; set; } = new();

    public RateLimitOptions RateLimit { get; set; } = new();

    public RunOptions Runs { get; set; } = new();
}
