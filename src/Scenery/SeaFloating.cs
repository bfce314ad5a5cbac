using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Scenery;

/// <summary>Makes a floating object bob slowly out to a nearby point and back to its rest, for ever.</summary>
public sealed class SeaFloating : Behaviour
{
    public Vector3 RestPosition { get; set; }
    public float AwayX { get; set; }
    public float AwayY { get; set; }
    public float AwayZ { get; set; }
    public int[] Signs { get; set; } = [1, -1];

    protected override void Start()
    {
        RestPosition = Transform.Position;
        FloatAway();
    }

    public void FloatAway()
    {
        var p = Transform.Position;
        AwayX = p.X + GameRandom.Range(0.3f, 0.6f) * RandomSign();
        AwayY = p.Y + GameRandom.Range(0f, 0.05f);
        AwayZ = p.Z + GameRandom.Range(0.3f, 0.6f) * RandomSign();
        Leg(new Vector3(AwayX, AwayY, AwayZ), nameof(FloatBack));
    }

    public void FloatBack() => Leg(RestPosition, nameof(FloatAway));

    private int RandomSign() => Signs[GameRandom.Range(0, 2)];

    // Whole seconds from 4 to 9, after a short random pause.
    private void Leg(Vector3 target, string next)
    {
        var seconds = GameRandom.Range(4, 10);
        var delay = GameRandom.Range(0.3f, 0.5f);
        Tween.MoveTo(GameObject, target, seconds).SetEase(Ease.Linear).SetDelay(delay).OnComplete(next, GameObject);
    }
}
