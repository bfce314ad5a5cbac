namespace Tidehop.Game.Ranking;

/// <summary>One entry of the ranking list.</summary>
public sealed class UserInfo
{
    public int Ranking { get; set; }
    public string? NickName { get; set; }
    public int BestScore { get; set; }
}
