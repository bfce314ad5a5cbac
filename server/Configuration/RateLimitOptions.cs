namespace Tidehop.RankServer.Configuration;

/// <summary>Fixed windows of posts per client address and per player (uid).</summary>
public sealed class RateLimitOptions
{
    public int PermitLimit { get; set; } = 30;

    public int WindowSeconds { get; set; } = 10;

    /// <summary>Posts per player in one window, on the gate and on the run endpoint each; a player cannot get round it by changing address.</summary>
    public int PlayerPermitLimit { get; set; } = 10;
}
