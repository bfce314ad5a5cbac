using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The game-over screen's line about the boards: the run's place once it is ranked ("#12 today"), or a word
/// when it is not (offline, not above the best, sent later). Never an error: an unranked run is normal play.
/// </summary>
public sealed class RankLine : Behaviour
{
    private UILabel label = null!;
    private (RankOutcome, int?) shown = (RankOutcome.None, null);

    protected override void Start()
    {
        label = ScreenWidgets.InLanguageFont(GetComponent<UILabel>() ?? throw new InvalidDataException($"\"{Name}\" has a RankLine but no UILabel."));
        Show(RankOutcome.None, null);
    }

    protected override void Update()
    {
        var play = RankedPlay.Current;
        var now = (play?.Outcome ?? RankOutcome.None, play?.LastRank);
        if (now != shown) Show(now.Item1, now.Item2);
    }

    private void Show(RankOutcome outcome, int? rank)
    {
        shown = (outcome, rank);
        label.Text = TextFor(outcome, rank, RankedPlay.Current?.LastBoard);
    }

    /// <summary>The line's text in the player's language.</summary>
    public static string TextFor(RankOutcome outcome, int? rank, string? board)
    {
        var language = LanguageManager.Instance;
        var place = rank?.ToString(CultureInfo.InvariantCulture) ?? "";
        return outcome switch
        {
            RankOutcome.Ranked => language.getValue(board == BoardNames.Daily ? "Rank_Today" : "Rank_Endless", place),
            RankOutcome.Offline => language.getValue("Rank_Offline"),
            RankOutcome.NoPoints => language.getValue("Rank_NoPoints"),
            RankOutcome.NotBest => language.getValue("Rank_NotBest"),
            RankOutcome.Sending or RankOutcome.AwaitingName => language.getValue("Rank_Sending"),
            RankOutcome.Kept => language.getValue("Rank_Kept"),
            RankOutcome.Refused => language.getValue("Rank_Refused"),
            _ => "",
        };
    }
}
