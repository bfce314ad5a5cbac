namespace Tidehop.Game.Save;

/// <summary>What the player is to be told about saving: that it stopped working (and why), then that it works again.</summary>
public sealed record SaveNotice(SaveProblem? Problem, string Detail)
{
    public bool SavingWorks => Problem is null;
}
