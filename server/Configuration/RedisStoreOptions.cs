namespace Tidehop.RankServer.Configuration;

public sealed class RedisStoreOptions
{
    /// <summary>A StackExchange.Redis configuration string, e.g. "127.0.0.1:6379" or "a:6379,b:6379,password=...".</summary>
    public string Configuration { get; set; } = "127.0.0.1:6379";

    /// <summary>Put in front of every key, so several games can share one Redis.</summary>
    public string KeyPrefix { get; set; } = "tidehop";
}
