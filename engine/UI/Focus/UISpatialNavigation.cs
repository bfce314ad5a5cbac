using System.Numerics;

namespace Tidehop.Engine.UI;

/// <summary>Picks where focus goes on the screen: the nearest selectable in a direction, or the nearest to a point.</summary>
internal static class UISpatialNavigation
{
    /// <summary>How much sideways distance counts against a candidate, next to distance along the direction.</summary>
    private const float AcrossWeight = 2f;

    /// <summary>A candidate must lie at least this far ahead (pixels), so a neighbour on the same row is not "below".</summary>
    private const float MinAhead = 0.5f;

    /// <summary>
    /// The index of the candidate to move to from <paramref name="from"/> in <paramref name="direction"/>
    /// (a unit vector in screen pixels, y down), skipping <paramref name="current"/>; -1 when none lies ahead.
    /// Candidates whose centre lies in the direction's 90° cone come first; failing those, the nearest one
    /// anywhere ahead, so a lone button below a row is reached from every button of the row.
    /// </summary>
    public static int Pick(ReadOnlySpan<UIFocusCandidate> candidates, int current, Vector2 from, Vector2 direction)
    {
        int inCone = -1, ahead = -1;
        float bestCone = float.MaxValue, bestAhead = float.MaxValue;
        for (int i = 0; i < candidates.Length; i++)
        {
            if (i == current) continue;
            var offset = candidates[i].Rect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along < MinAhead) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + AcrossWeight * across;
            if (across <= along)
            {
                if (score < bestCone)
                {
                    bestCone = score;
                    inCone = i;
                }
            }
            else if (score < bestAhead)
            {
                bestAhead = score;
                ahead = i;
            }
        }
        return inCone >= 0 ? inCone : ahead;
    }

    /// <summary>The index of the candidate whose centre is nearest <paramref name="point"/>, or -1 when there are none.</summary>
    public static int Nearest(ReadOnlySpan<UIFocusCandidate> candidates, Vector2 point)
    {
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < candidates.Length; i++)
        {
            float distance = Vector2.DistanceSquared(candidates[i].Rect.Center, point);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }
}
