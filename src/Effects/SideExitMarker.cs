using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// When the character is carried off the side of the screen, a marker pops at that edge, level with where it
/// went, pointing the way it went: the run ends with the player seeing why.
/// </summary>
/// <remarks>Lives on the play overlay's "sideExit"; finds its "left" and "right" markers under it.</remarks>
public sealed class SideExitMarker : Behaviour
{
    private const float ShownSeconds = 1.2f;
    private const float HighestY = 420f;
    private const float LowestY = -520f;

    private float left;

    /// <summary>Shows the marker for a character last seen at <paramref name="screenPoint"/> (pixels from the bottom left).</summary>
    public void Show(Vector3 screenPoint, float screenWidth, float screenHeight, float virtualHeight)
    {
        var leftSide = screenPoint.X < screenWidth * 0.5f;
        var marker = Transform.Find(leftSide ? "left" : "right");
        var other = Transform.Find(leftSide ? "right" : "left");
        if (marker is null || other is null) return;
        var y = Math.Clamp((screenPoint.Y / screenHeight - 0.5f) * virtualHeight, LowestY, HighestY);
        marker.LocalPosition = marker.LocalPosition with { Y = y };
        marker.GameObject.SetActive(true);
        other.GameObject.SetActive(false);
        GameObject.SetActive(true);
        left = ShownSeconds;
    }

    protected override void Update()
    {
        left -= GameTime.DeltaTime;
        if (left <= 0f) GameObject.SetActive(false);
    }
}
