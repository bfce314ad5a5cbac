using System.Collections;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Scenery;

/// <summary>
/// Keeps the sea endless: one tile waits at the generator and is released, exactly one tile length behind
/// the last one, as soon as that one has drifted a tile length away. Tiles remove themselves after their drift;
/// a pool keeps them for the next ones (a tile is 115 objects).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data names this component type.")]
public sealed class seaGenerater : Behaviour
{
    private const float TileLength = 10f;
    private const float DriftSpeed = 0.5f;
    private static readonly Vector3 Drift = new(0f, -20f, 0f);

    public GameObject? TileTemplate { get; set; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public GameObject? prevSeaObj;
    public GameObject? WaitingTile { get; set; }

    protected override void Start()
    {
        TileTemplate = SceneObjects.Template("Prefabs/Sea");
        // A tile drifts for 40 s and one is released every 20 s: three copies serve for ever.
        ObjectPool.Reserve(TileTemplate, 3);
        StartDrift(prevSeaObj!);
        StartCoroutine(nameof(ReleaseTiles));
    }

    private IEnumerator ReleaseTiles()
    {
        while (true)
        {
            if (WaitingTile is null)
            {
                WaitingTile = ObjectPool.Spawn(TileTemplate!, Transform.Position, TileTemplate!.Transform.Rotation);
            }
            var last = prevSeaObj!.Transform.Position;
            var waiting = WaitingTile.Transform.Position;
            if (MathF.Abs(waiting.Z - last.Z) >= TileLength)
            {
                WaitingTile.Transform.Position = new Vector3(waiting.X, waiting.Y, last.Z + TileLength);
                StartDrift(WaitingTile);
                prevSeaObj = WaitingTile;
                WaitingTile = null;
            }
            yield return null;
        }
    }

    private static void StartDrift(GameObject tile) =>
        Tween.MoveBy(tile, Drift, TileLength * 2f / DriftSpeed, Space.Self).SetSpeed(DriftSpeed).SetEase(Ease.Linear).OnComplete(nameof(sea.DestroySelf), tile);
}
