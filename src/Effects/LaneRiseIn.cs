using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A new lane rises out of the sea instead of appearing whole in one frame: for its first moments the visible
/// part of each of its cubes comes up from under the water. Colliders, drift and crystals are untouched.
/// </summary>
/// <remarks>Added to a lane by the road group when it makes the lane.</remarks>
public sealed class LaneRiseIn : Behaviour
{
    private const float Seconds = 0.6f;
    private const float Depth = 0.16f;
    private static readonly string[] Visuals = ["cube/body", "baseItem"];

    private float elapsed;

    protected override void LateUpdate()
    {
        elapsed = MathF.Min(Seconds, elapsed + GameTime.DeltaTime);
        var t = elapsed / Seconds;
        var below = -Depth * (1f - t) * (1f - t) * (1f - t);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var template = Transform.GetChild(i).ChildCount > 0 ? Transform.GetChild(i).GetChild(0) : null;
            if (template is null) continue;
            foreach (var path in Visuals)
            {
                if (template.Find(path) is { } part) part.LocalPosition = part.LocalPosition with { Y = below };
            }
        }
        if (elapsed >= Seconds) Enabled = false;
    }
}
