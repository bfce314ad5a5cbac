namespace Tidehop.Game.Ranking;

/// <summary>The ranking server's verified boards: every run on its own seed, and one sea for everyone each UTC day.</summary>
public static class BoardNames
{
    public const string Endless = "endless";
    public const string Daily = "daily";
}
