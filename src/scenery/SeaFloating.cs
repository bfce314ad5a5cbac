using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>Makes a floating object bob slowly out to a nearby point and back to its rest, for ever.</summary>
public sealed class SeaFloating : Behaviour
{
    public Vector3 orientPos;
    public float xOffset;
    public float yOffset;
    public float zOffset;
    public int[] arr = [1, -1];

    protected override void Start()
    {
        orientPos = Transform.Position;
        floating();
    }

    public void floating()
    {
        var p = Transform.Position;
        xOffset = p.X + GameRandom.Range(0.3f, 0.6f) * RandomSign();
        yOffset = p.Y + GameRandom.Range(0f, 0.05f);
        zOffset = p.Z + GameRandom.Range(0.3f, 0.6f) * RandomSign();
        Leg(new Vector3(xOffset, yOffset, zOffset), nameof(movetoOrientPos));
    }

    public void movetoOrientPos() => Leg(orientPos, nameof(floating));

    private int RandomSign() => arr[GameRandom.Range(0, 2)];

    // Whole seconds from 4 to 9, after a short random pause.
    private void Leg(Vector3 target, string next)
    {
        var seconds = GameRandom.Range(4, 10);
        var delay = GameRandom.Range(0.3f, 0.5f);
        Tween.MoveTo(GameObject, target, seconds).SetEase(Ease.Linear).SetDelay(delay).OnComplete(next, GameObject);
    }
}
