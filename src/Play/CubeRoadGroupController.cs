using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// The parent of every road. It builds the first seven roads from the scene's start points and keeps the
/// play area endless: from the third landing of a run on, every landing sends the oldest road away, adds a
/// new one beyond the newest (drifting the other way) and slides the whole group back one road's depth.
/// Every run starts on a play area of its own: <see cref="BuildFreshRoads"/> clears what an earlier run (or
/// the menu) left and builds the first seven again, from the run's random stream.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class CubeRoadGroupController : Behaviour
{
    private const float RoadDepth = 0.3f;
    private const int RestStationEvery = 120;
    private const int RightwardEntry = 7;
    private const int LeftwardEntry = 8;
    private const int NewestFirstRoad = 6;
    private const float MoveBackSeconds = 0.4f;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public float minCubeRoadSpeed = 0.2f;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data sets this field by this name.")]
    public float maxCubeRoadSpeed = 0.4f;
    public GameObject[] CubeRoadStartPoints = [];
    public GameObject? NewestRoad { get; set; }
    public List<GameObject> AllRoads { get; set; } = [];

    private readonly List<GameObject> droppedRoads = [];
    private PlaySession session = null!;
    private GameObject? roadTemplate;
    private GameObject? risingRoadTemplate;
    private Vector3 homePosition;
    private Vector3 moveBackTarget;
    private int roadsMade;
    private float moveBackEndsAt = float.NegativeInfinity;
    private PauseThen? shiftPause;
    private Coroutine? shiftPauseRun;

    protected override void Awake() => session = PlaySession.Current;

    protected override void Start()
    {
        homePosition = Transform.Position;
        BuildFirstRoads();
    }

    /// <summary>
    /// Puts the play area back as the scene starts it, for a new run: every road goes now (those still
    /// leaving the view too, and none of them makes another cube), the group returns to its place and
    /// the first seven roads are built again.
    /// </summary>
    public void BuildFreshRoads()
    {
        foreach (var road in AllRoads) RemoveRoad(road);
        foreach (var road in droppedRoads) RemoveRoad(road);
        droppedRoads.Clear();
        StopAllCoroutines();
        Tween.Stop(GameObject, includeChildren: false);
        Transform.Position = homePosition;
        moveBackEndsAt = float.NegativeInfinity;
        NewestRoad = null;
        BuildFirstRoads();
    }

    private static void RemoveRoad(GameObject road)
    {
        if (road.IsDestroyed) return;
        road.GetComponent<CubeRoadController>()!.StopAllCoroutines();
        Destroy(road);
    }

    private void BuildFirstRoads()
    {
        AllRoads = [];
        for (var k = 0; k <= CubeRoadStartPoints.Length - 3; k++)
        {
            var point = CubeRoadStartPoints[k];
            var property = point.GetComponent<CubeStartPointProperty>();
            if (property is null) continue;
            var road = SpawnRoad(rising: false);
            road.Transform.SetParent(Transform, worldPositionStays: false);
            road.Transform.LocalPosition = point.Transform.Position;
            road.Transform.LocalRotation = point.Transform.Rotation;
            var controller = road.GetComponent<CubeRoadController>()!;
            controller.CubeMoveDir = property.CubeMoveDir;
            controller.DefaultMoveSpeed = RandomRoadSpeed();
            NumberRoad(controller);
            if (k == NewestFirstRoad) NewestRoad = road;
            AllRoads.Add(road);
        }
    }

    public void OnJumpToMiddleRoad()
    {
        session.Phase = GameState.OnMoving;
        if (AllRoads.Count > 0)
        {
            var oldest = AllRoads[0];
            AllRoads.RemoveAt(0);
            oldest.Transform.SetParent(null, worldPositionStays: true);
            oldest.GetComponent<CubeRoadController>()!.MoveOutOfView();
            // A dropped road that was removed may already serve again as a new road: only those still leaving stay.
            droppedRoads.RemoveAll(static road => road.IsDestroyed || !road.GetComponent<CubeRoadController>()!.IsLeaving);
            if (!droppedRoads.Contains(oldest)) droppedRoads.Add(oldest);
        }
        AllRoadsMoveBack();
    }

    /// <summary>
    /// Slides the group back one road's depth. A landing during a slide still in progress counts from where
    /// that slide was going, not from where it has got to, so the roads always come to rest at the places of
    /// the first seven and the next run's first jump finds a road.
    /// </summary>
    public void AllRoadsMoveBack()
    {
        AddNewCubeRoad();
        var from = GameTime.Time < moveBackEndsAt ? moveBackTarget : Transform.Position;
        moveBackTarget = from + new Vector3(0f, 0f, -RoadDepth);
        moveBackEndsAt = GameTime.Time + MoveBackSeconds;
        Tween.MoveTo(GameObject, moveBackTarget, MoveBackSeconds).SetEase(Ease.EaseOutCubic);
        ResumePlayAfterShift();
    }

    public void AddNewCubeRoad()
    {
        var last = NewestRoad!.GetComponent<CubeRoadController>()!;
        var road = SpawnRoad(rising: true);
        var direction = last.CubeMoveDir.X;
        if (direction != 0f)
        {
            var entry = CubeRoadStartPoints[direction < 0f ? RightwardEntry : LeftwardEntry].Transform;
            road.Transform.Position = entry.Position;
            road.Transform.Rotation = entry.Rotation;
        }
        road.Transform.SetParent(Transform, worldPositionStays: true);
        var local = road.Transform.LocalPosition;
        road.Transform.LocalPosition = new Vector3(local.X, local.Y, NewestRoad.Transform.LocalPosition.Z + RoadDepth);

        var controller = road.GetComponent<CubeRoadController>()!;
        controller.DefaultMoveSpeed = RandomRoadSpeed();
        controller.CubeMoveDir = last.CubeMoveDir * -1f;
        var landings = session.RunLandings;
        if (landings >= 1 && landings % RestStationEvery == 0) controller.IsRestStation = true;
        NumberRoad(controller);

        NewestRoad = road;
        AllRoads.Add(road);
    }

    // A road at the scene's root, from the pool: the first seven stand still at first, the later ones rise out of the sea.
    private GameObject SpawnRoad(bool rising)
    {
        ref var template = ref rising ? ref risingRoadTemplate : ref roadTemplate;
        if (template is null)
        {
            template = GameObject.CreateDetached("CubeRoad");
            template.AddComponent<CubeRoadController>();
            if (rising) template.AddComponent<LaneRiseIn>();
        }
        var road = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        road.Name = template.Name;
        return road;
    }

    // Roads are numbered in the order they are made, from the scene's start, for the run trace.
    private void NumberRoad(CubeRoadController road)
    {
        road.RoadNumber = roadsMade++;
        GameTrace.Road(road.RoadNumber, road.CubeMoveDir.X, road.DefaultMoveSpeed, road.IsRestStation);
    }

    public float RandomRoadSpeed() => session.RunRange(minCubeRoadSpeed, maxCubeRoadSpeed);

    public void ResumeMove() => session.Phase = GameState.Playing;

    // Play resumes only from the shift itself: a run that ended during these 0.08 s stays over. The pause and its
    // coroutine are kept from shift to shift; one still running (never in play, where a jump waits for the
    // resume) gets a pause of its own.
    private void ResumePlayAfterShift()
    {
        var pause = shiftPauseRun is { IsDone: false } ? NewShiftPause() : shiftPause ??= NewShiftPause();
        shiftPauseRun = StartCoroutine(pause.Begin(), shiftPauseRun);
    }

    private PauseThen NewShiftPause() => new(0.08f, ResumeAfterShift);

    private void ResumeAfterShift()
    {
        if (session.Phase == GameState.OnMoving) session.Phase = GameState.Playing;
    }
}
