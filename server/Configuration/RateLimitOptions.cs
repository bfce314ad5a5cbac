namespace Tidehop.RankServer.Configuration;

/// <summary>A fixed window per client address on the ranking endpoint.</summary>
public sealed class RateLimitOptions
{
    public int PermitLimit { get; set; } = 30;

    public int WindowSeconds { get; set; } = 10;
}
