/*
 * Runs a repeating timer that throws one fish at a time out of the sea and follows each leap with
 * a splash. Start reserves the pooled copies and sets the timer, which calls LeapRandomFish by
 * name. That method picks a point and a fish, works out both ends of the leap and hands the path
 * to a tween, whose completion calls EndLeap with that fish. The public properties hold only the
 * latest leap's values.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Scenery;

/// <summary>Sends a fish leaping out of the sea from one of six points twice a second, each ending in a splash; fish and splashes come from a pool.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class FishController : Behaviour
{
    /// <summary>
    /// The integer Range leaves out its upper bound, so points are drawn from indexes 0 to 5 and
    /// fish kinds from 0 and 1; the scene must fill at least that many entries.
    /// </summary>
    private const int PointsUsed = 6;
    private const int FishKindsUsed = 2;
    private const float MaxStartOffset = 4f;
    private const float LeapSeconds = 0.5f;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public GameObject[] arrFishGenPointsObj = [];
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public GameObject[] arrFishObj = [];
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public GameObject? effect;
    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }
    public float LeapHeight { get; set; }
    public GameObject? Fish { get; set; }
    public GameObject? LeapPoint { get; set; }

    protected override void Start()
    {
        // A leap lasts 0.5 s and its splash 1 s, one leap every 0.5 s: a few of each serve for ever.
        for (var i = 0; i < FishKindsUsed && i < arrFishObj.Length; i++) ObjectPool.Reserve(arrFishObj[i], 2);
        if (effect is not null) ObjectPool.Reserve(effect, 3);
        InvokeRepeating(nameof(LeapRandomFish), 3f, 0.5f);
    }

    public void LeapRandomFish()
    {
        LeapPoint = arrFishGenPointsObj[GameRandom.Range(0, PointsUsed)];
        var g = LeapPoint.Transform.Position;
        var template = arrFishObj[GameRandom.Range(0, FishKindsUsed)];
        Fish = ObjectPool.Spawn(template, g, Euler.ToQuaternion(-90f, 0f, 0f));

        // Only the sign counts, and an x of zero leaps left. With g.X at 10, a rightward fish
        // starts between 10 and 14 and lands 0.3 to 0.6 further on.
        if (LeapPoint.GetComponent<FishStartPointProperty>()!.FishMoveDir.X > 0f)
        {
            StartPosition = new Vector3(GameRandom.Range(g.X, g.X + MaxStartOffset), g.Y, g.Z);
            EndPosition = StartPosition + new Vector3(GameRandom.Range(0.3f, 0.6f), 0f, 0f);
        }
        else
        {
            StartPosition = new Vector3(GameRandom.Range(g.X - MaxStartOffset, g.X), g.Y, g.Z);
            EndPosition = StartPosition - new Vector3(GameRandom.Range(0.3f, 0.6f), 0f, 0f);
            Fish.Transform.Rotation = Euler.ToQuaternion(-90f, 180f, 0f);
        }
        Fish.Transform.Position = StartPosition;
        LeapHeight = GameRandom.Range(0.2f, 0.4f);

        // The middle point takes LeapHeight as its y directly; it is not added to g.Y.
        ReadOnlySpan<Vector3> path = [StartPosition, new Vector3((StartPosition.X + EndPosition.X) / 2f, LeapHeight, g.Z), EndPosition];
        // The fish goes along as an argument because the next leap, due about when this one ends,
        // overwrites the Fish property.
        Tween.MovePath(Fish, path, LeapSeconds).SetEase(Ease.Linear).OnComplete(nameof(EndLeap), GameObject, Fish);
    }

    public void EndLeap(GameObject fish)
    {
        Destroy(fish);
        var splash = ObjectPool.Spawn(effect!, fish.Transform.Position, Quaternion.Identity);
        Destroy(splash, 1f);
    }
}
