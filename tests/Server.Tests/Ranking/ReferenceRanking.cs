/*
 * Works out the expected reply for the random ranking test, holding the bests in memory and
 * sorting a channel afresh on each Submit.
 */
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Tests.Ranking;

/// <summary>The ranking rules written the plain way: every player's best in a list, sorted on demand.</summary>
public sealed class ReferenceRanking
{
    private readonly Dictionary<(string Channel, string Uid), (int Score, long Order, string Nickname)> bests = [];
    /// <summary>
    /// Counts new bests across all channels; a smaller value means reached earlier and wins a tie.
    /// </summary>
    private long order;

    public RankReply Submit(string channel, string uid, string nickname, int score, int rows)
    {
        var key = (channel, uid);
        // Only a strictly higher score takes a new order; an equal or lower one changes just the
        // nickname.
        if (!bests.TryGetValue(key, out var best) || score > best.Score) bests[key] = (score, ++order, nickname);
        else bests[key] = best with { Nickname = nickname };

        var ordered = bests.Where(b => b.Key.Channel == channel).OrderByDescending(b => b.Value.Score).ThenBy(b => b.Value.Order).ToList();
        var rank = ordered.FindIndex(b => b.Key.Uid == uid) + 1;
        var leaders = ordered.Take(rows).Select((b, i) => new RankEntry(i + 1, b.Value.Nickname, b.Value.Score)).ToList();
        return new RankReply(rank, leaders);
    }
}
