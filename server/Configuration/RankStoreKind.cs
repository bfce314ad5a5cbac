namespace Tidehop.RankServer.Configuration;

/// <summary>Where the best scores live.</summary>
public enum RankStoreKind
{
    /// <summary>An embedded SQLite file: one machine, nothing else to run.</summary>
    Sqlite,

    /// <summary>Redis sorted sets: for more than one server process, or Redis Cluster.</summary>
    Redis,
}
