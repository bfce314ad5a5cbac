/*
 * A repeating timer drives randomGenerateFish, which picks a point and a fish, works out a short
 * arc and hands it to a tween. The tween's completion calls jumpDone, which swaps that fish for a
 * splash. The public fields from startPoint on hold only the latest leap and are overwritten by
 * the next.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>Sends a fish leaping out of the sea from one of six points twice a second, each ending in a splash; fish and splashes come from a pool.</summary>
public sealed class FishController : Behaviour
{
    /// <summary>
    /// Random picks run from 0 to 5, so arrFishGenPointsObj needs at least six entries.
    /// </summary>
    private const int PointsUsed = 6;
    private const int FishKindsUsed = 2;
    private const float MaxStartOffset = 4f;
    private const float LeapSeconds = 0.5f;

    public GameObject[] arrFishGenPointsObj = [];
    public GameObject[] arrFishObj = [];
    public GameObject? effect;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public float jumpHeight;
    public GameObject? goFish;
    public GameObject? goPoint;

    protected override void Start() => InvokeRepeating(nameof(randomGenerateFish), 3f, 0.5f);

    public void randomGenerateFish()
    {
        goPoint = arrFishGenPointsObj[GameRandom.Range(0, PointsUsed)];
        var g = goPoint.Transform.Position;
        var template = arrFishObj[GameRandom.Range(0, FishKindsUsed)];
        goFish = ObjectPool.Spawn(template, g, Euler.ToQuaternion(-90f, 0f, 0f));

        // Zero counts as leftward. With g.X at 10, a rightward leap starts between 10 and 14, a
        // leftward one between 6 and 10.
        if (goPoint.GetComponent<FishStartPointProperty>()!.FishMoveDir.X > 0f)
        {
            startPoint = new Vector3(GameRandom.Range(g.X, g.X + MaxStartOffset), g.Y, g.Z);
            endPoint = startPoint + new Vector3(GameRandom.Range(0.3f, 0.6f), 0f, 0f);
        }
        else
        {
            startPoint = new Vector3(GameRandom.Range(g.X - MaxStartOffset, g.X), g.Y, g.Z);
            endPoint = startPoint - new Vector3(GameRandom.Range(0.3f, 0.6f), 0f, 0f);
            goFish.Transform.Rotation = Euler.ToQuaternion(-90f, 180f, 0f);
        }
        goFish.Transform.Position = startPoint;
        jumpHeight = GameRandom.Range(0.2f, 0.4f);

        // jumpHeight is the middle waypoint's own Y, not a rise added to g.Y.
        Vector3[] path = [startPoint, new Vector3((startPoint.X + endPoint.X) / 2f, jumpHeight, g.Z), endPoint];
        Tween.MovePath(goFish, path, LeapSeconds).SetEase(Ease.Linear).OnComplete(nameof(jumpDone), GameObject, goFish);
    }

    /// <summary>
    /// The fish comes as an argument because goFish may already hold a newer one.
    /// </summary>
    public void jumpDone(GameObject go)
    {
        Destroy(go);
        var splash = ObjectPool.Spawn(effect!, go.Transform.Position, Quaternion.Identity);
        Destroy(splash, 1f);
    }
}
