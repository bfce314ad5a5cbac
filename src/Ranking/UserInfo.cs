namespace Tidehop.Game.Ranking;

/// <summary>One entry of the ranking list.</summary>
public sealed class UserInfo
{
    public int Ranking;
    public string? NickName;
    public int BestScore;
}
