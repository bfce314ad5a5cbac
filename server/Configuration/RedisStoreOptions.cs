using StackExchange.Redis;

namespace Tidehop.RankServer.Configuration;

public sealed class RedisStoreOptions
{
    /// <summary>A StackExchange.Redis configuration string, e.g. "127.0.0.1:6379" or "a:6379,b:6379,password=...".</summary>
    public string Configuration { get; set; } = "127.0.0.1:6379";

    /// <summary>Put in front of every key, so several games can share one Redis.</summary>
    public string KeyPrefix { get; set; } = "tidehop";

    /// <summary>
    /// How long a Redis call may take before it fails (and the request answers 503), unless the configuration
    /// string sets syncTimeout or asyncTimeout itself. Short, so a lost node costs a second, not the library's 5.
    /// </summary>
    public int TimeoutMilliseconds { get; set; } = 1000;

    /// <summary>
    /// Replicas that must hold a write before the post is answered (Redis WAIT); 0 answers once the master
    /// has it. With replicas (a Redis Cluster) set 1, so a master lost under load loses no answered post.
    /// </summary>
    public int WaitForReplicas { get; set; }

    public ConfigurationOptions ToConfigurationOptions()
    {
        var options = ConfigurationOptions.Parse(Configuration);
        var named = Configuration.ToLowerInvariant();
        if (!named.Contains("synctimeout=")) options.SyncTimeout = TimeoutMilliseconds;
        if (!named.Contains("asynctimeout=")) options.AsyncTimeout = TimeoutMilliseconds;
        if (!named.Contains("connecttimeout=")) options.ConnectTimeout = Math.Max(TimeoutMilliseconds, 1000);
        // Start, and keep trying, while Redis is away: requests answer 503 meanwhile.
        if (!named.Contains("abortconnect=")) options.AbortOnConnectFail = false;
        return options;
    }
}
