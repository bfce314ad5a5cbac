using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class RoadPoolTests
{
    [Fact]
    public void ARemovedRoadServesAgainAsANewRoadThatRisesInWithItsOwnCubes()
    {
        using var session = new AutoSession(seed: 3);
        var roads = session.Game.Roads;
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var reused = new List<GameObject>();
        var newest = roads.NewestRoad;
        session.PlayUntil(() =>
        {
            if (roads.NewestRoad is { } road && road != newest)
            {
                newest = road;
                var controller = road.GetComponent<CubeRoadController>()!;
                Assert.False(controller.IsLeaving);
                // The first seven of a run stand in place; the later ones rise in, from the start.
                if (road.GetComponent<LaneRiseIn>() is { } rise) Assert.True(rise.Enabled);
                // Its own first cubes only (six and the one waiting at its origin), none of an earlier life's.
                Assert.InRange(road.Transform.ChildCount, 0, 7);
                if (!seen.Add(road)) reused.Add(road);
            }
            return reused.Count >= 3 && GlobalManager.RoadjumpedCounter >= 12;
        }, maxSeconds: 120);

        Assert.True(reused.Count >= 3, $"{reused.Count} of {seen.Count} roads served again");
        Assert.Empty(session.Game.Errors);
    }
}
