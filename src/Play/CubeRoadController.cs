using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// One lane of the play area. It starts with a row of cubes spread out from its origin, then keeps one
/// waiting cube at the origin and releases it to drift once the last released cube is far enough away.
/// The road group sets the direction, base speed and rest-station flag before the road starts.
/// </summary>
public sealed class CubeRoadController : Behaviour
{
    internal const string WaitingCubeTag = "NextCubeObj";
    private const float DriftLength = 20f;

    public CubeSkill SpeedState { get; set; } = CubeSkill.None;
    public float DefaultMoveSpeed { get; set; }
    public Vector3 CubeMoveDir { get; set; }
    public float CubeMoveSpeed { get; set; }
    public GameObject? LastReleasedCube { get; set; }
    public GameObject? WaitingCube { get; set; }
    public float MinGap { get; set; } = 0.4f;
    public float MaxGap { get; set; } = 0.6f;
    public bool IsRestStation { get; set; }
    public float NextGap { get; set; }

    /// <summary>The road's number in the order the road group made them (for the run trace).</summary>
    public int RoadNumber { get; set; }

    private PlaySession session = null!;
    // The cube feed's body and coroutine, kept for the road's next use from the pool.
    [NotCloned] private EveryFrame? cubeFeed;
    [NotCloned] private Coroutine? cubeFeedRun;

    protected override void Awake() => session = PlaySession.Current;

    protected override void Start()
    {
        if (IsRestStation)
        {
            CubeMoveSpeed = 0f;
            PreGenerateCubes(1);
        }
        else
        {
            CubeMoveSpeed = DefaultMoveSpeed;
            PreGenerateCubes(6);
        }
    }

    public void PreGenerateCubes(int number)
    {
        if (number <= 0) return;
        GameObject? previous = null;
        for (var i = 0; i < number; i++)
        {
            var holder = CubeGenerator.Instance.MakeRandomCube(IsRestStation);
            PlaceOnRoad(holder);
            if (previous is null)
            {
                LastReleasedCube = holder;
                holder.Transform.Position += new Vector3(FirstCubeReach() * CubeMoveDir.X, 0f, 0f);
            }
            else
            {
                holder.Transform.Position = previous.Transform.Position + new Vector3(session.RunRange(MinGap, MaxGap) * CubeMoveDir.X, 0f, 0f);
            }
            StartDrift(holder);
            previous = holder;
        }
        cubeFeedRun = StartCoroutine(cubeFeed ??= new EveryFrame(GenerateCube), cubeFeedRun);
    }

    // How far the first cube stands from the origin. The origins lie beyond the view's edge, and a rest
    // station is wider than the room between that edge and a cube at the origin, so a rest station stands
    // 0.4 to 0.5 from the middle of the lanes instead, on its origin's side: wholly in view, on the side
    // the lane before it carries the character to.
    private float FirstCubeReach() => IsRestStation
        ? MathF.Abs(Transform.Position.X) - session.RunRange(0.4f, 0.5f)
        : session.RunRange(0.45f, 0.5f);

    /// <summary>True once the road group has dropped the road: it is sliding out of view, to be removed.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>
    /// Slides the road out of view with its cubes frozen where they are, then removes it. Nothing stops the
    /// slide: the end-of-run reset leaves a leaving road alone.
    /// </summary>
    public void MoveOutOfView()
    {
        IsLeaving = true;
        Tween.Pause(GameObject, includeChildren: true);
        Tween.MoveBy(GameObject, new Vector3(0f, 0f, -3f), 1.2f).SetEase(Ease.Linear).OnComplete(nameof(DestroySelf), GameObject);
    }

    public void DestroySelf() => Destroy(GameObject);

    /// <summary>Halts every cube of the road and sets its released cubes drifting again at the current speed.</summary>
    internal void RestartDrift()
    {
        Tween.Stop(GameObject, includeChildren: true);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var holder = Transform.GetChild(i).GameObject;
            if (holder.Tag != WaitingCubeTag) StartDrift(holder);
        }
    }

    // Every frame of the road's life, from its start: keeps one cube waiting at the origin and releases it once
    // the last released cube has drifted far enough.
    private void GenerateCube()
    {
        if (!IsLeaving && session.Phase == GameState.GameOver && SpeedState is CubeSkill.Speedup or CubeSkill.Slowdown or CubeSkill.RestStation)
        {
            SpeedState = CubeSkill.None;
            CubeMoveSpeed = DefaultMoveSpeed;
            RestartDrift();
        }
        if (WaitingCube is null || WaitingCube.IsDestroyed)
        {
            NextGap = session.RunRange(MinGap, MaxGap);
            WaitingCube = CubeGenerator.Instance.MakeRandomCube(false);
            WaitingCube.Tag = WaitingCubeTag;
            PlaceOnRoad(WaitingCube);
        }
        if (MathF.Abs(LastReleasedCube!.Transform.Position.X - WaitingCube.Transform.Position.X) > NextGap)
        {
            StartDrift(WaitingCube);
            WaitingCube.Tag = GameObject.DefaultTag;
            LastReleasedCube = WaitingCube;
            WaitingCube = null;
        }
    }

    private void PlaceOnRoad(GameObject holder)
    {
        GameTrace.Cube(RoadNumber, CubeGenerator.Instance.LastTemplatePath, holder.Transform.ChildCount > 1);
        OrientSpeedupArrow(holder);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
    }

    // The arrow art is turned round when it would otherwise point against the road's drift.
    private void OrientSpeedupArrow(GameObject holder)
    {
        var cube = holder.GetComponentInChildren<CubeController>()!;
        if (cube.CubeSkillProp != CubeSkill.Speedup) return;
        var turn = CubeMoveDir.X > 0f ? cube.SpeedupDir == SpeedupCubeProp.RightSpeedup : cube.SpeedupDir == SpeedupCubeProp.LeftSpeedup;
        if (!turn) return;
        var arrow = holder.Transform.GetChild(0).Find("baseItem")!;
        var angles = arrow.LocalEulerAngles;
        arrow.LocalEulerAngles = new Vector3(angles.X, 180f, angles.Z);
    }

    // A road standing still (a rest station) gets no drift at all rather than an endless one.
    private void StartDrift(GameObject holder)
    {
        if (CubeMoveSpeed <= 0f) return;
        Tween.MoveBy(holder, new Vector3(CubeMoveDir.X * DriftLength, 0f, 0f), DriftLength / CubeMoveSpeed).SetSpeed(CubeMoveSpeed).SetEase(Ease.Linear);
    }
}
