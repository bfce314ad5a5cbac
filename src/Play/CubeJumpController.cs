using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// Makes the character jump: a tap while playing sends it along a short arc that ends one road ahead of the
/// cube it stood on. When a cube reports the landing it scores and advances the roads, or lets the character
/// fall and ends the run. It also ends the run when the character is carried off the side of the screen.
/// </summary>
public sealed class CubeJumpController : Behaviour
{
    private const float JumpSpeed = 3.4f;
    // The off-screen margin is 25 pixels of the 540-pixel-wide view and grows with the view, so a run ends at
    // the same moment in any window size: a larger window gives no extra leeway, and a ranked run re-played
    // by the server at 540 wide comes out the same as it was played.
    private const float ScreenMarginAtReferenceWidth = 25f;
    private const float ReferenceViewWidth = 540f;
    private const float ArcSeconds = 0.1f;
    private static readonly Vector3 PopupScale = new(0.03f, 0.03f, 0.03f);

    public float JumpDistance { get; set; } = 0.3f;
    public float JumpHeight { get; set; } = 0.15f;
    public GameObject? CubeObject { get; set; }
    public bool TouchedCube { get; set; }
    public float CubeWidth { get; set; }
    public bool IsOnBoard { get; set; }
    public float ColliderWidth { get; set; }
    public GameObject? RoadGroup { get; set; }
    public GameObject? OnePointPopup { get; set; }
    public GameObject? TwoPointPopup { get; set; }
    public GameObject? ThreePointPopup { get; set; }
    public Transform? PopupPoint { get; set; }

    private PlaySession session = null!;

    private Rigidbody Body => GetComponent<Rigidbody>()!;

    protected override void Awake() => session = PlaySession.Current;

    protected override void Start()
    {
        PopupPoint = Transform.Find("score") ?? throw new InvalidDataException($"The character \"{Name}\" needs a child \"score\".");
        ColliderWidth = GetComponentInChildren<Collider>()!.Bounds.Size.X;
        OnePointPopup = SceneObjects.Template("Prefabs/+1");
        TwoPointPopup = SceneObjects.Template("Prefabs/+2");
        ThreePointPopup = SceneObjects.Template("Prefabs/+3");
        // As many pop-ups as a quick run of landings shows at once, ready before the first landing (an hour of
        // four seeds showed up to 8, 10 and 6 at once).
        ObjectPool.Reserve(OnePointPopup, 8);
        ObjectPool.Reserve(TwoPointPopup, 10);
        ObjectPool.Reserve(ThreePointPopup, 6);
        RoadGroup = SceneObjects.Require("CubeRoadGroup");
        InvokeRepeating(nameof(CheckCharacterCubeIsInScreen), 1f, 0.3f);
    }

    protected override void Update()
    {
        if (!PlayInput.TapPressed || session.Phase != GameState.Playing) return;
        if (CubeObject is not null)
        {
            var cube = CubeObject.GetComponentInChildren<CubeController>(includeInactive: true);
            if (cube is { CubeSkillProp: CubeSkill.Fade } && cube.GetComponent<Collider>() is { Enabled: false })
            {
                CubeObject = null;
                return;
            }
        }
        session.Phase = GameState.CubeJumping;
        IsOnBoard = false;
        TouchedCube = false;

        var start = Transform.Position;
        var distance = CubeObject is null ? JumpDistance : CubeObject.Transform.Position.Z + JumpDistance - start.Z;
        var end = start + new Vector3(0f, 0f, distance);
        var middle = new Vector3(start.X, JumpHeight, (start.Z + end.Z) * 0.5f);
        Transform.SetParent(null, worldPositionStays: true);
        Body.Constraints = RigidbodyConstraints.None;
        Tween.MovePath(GameObject, [start, middle, end], ArcSeconds).SetSpeed(JumpSpeed).SetEase(Ease.Linear);
    }

    public void CheckCharacterCubeIsInScreen()
    {
        if (session.Phase == GameState.GameOver) return;
        var x = Camera.Main!.WorldToScreenPoint(Transform.Position).X;
        var margin = ScreenMarginAtReferenceWidth * Screen.Width / ReferenceViewWidth;
        if (x >= -margin && x <= Screen.Width + margin) return;
        DeathCues.CarriedOff(Transform.Position);
        EndRun(RunEnding.OffTheScreen);
    }

    /// <summary>A landing on the top of the cube last landed on, as a message names it.</summary>
    public void OnBoard()
    {
        var cube = CubeObject!.GetComponentInChildren<CubeController>(includeInactive: true)!;
        OnBoard(new Landing(cube, this, cube.CubeScore, cube.CubeSkillProp, OnBoard: true));
    }

    /// <summary>A landing on a cube's top: the character rides it, the landing scores, and the roads advance.</summary>
    internal void OnBoard(Landing landing)
    {
        // A landing that touched two cubes at once can report the edge of one before the top of the other:
        // once the run is over, the top no longer scores or brings the play back.
        if (session.Phase == GameState.GameOver) return;
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);

        var popup = landing.Points switch { 1 => OnePointPopup, 2 => TwoPointPopup, 3 => ThreePointPopup, _ => null };
        if (popup is not null)
        {
            var shown = ObjectPool.Spawn(popup, PopupPoint!.Position, PopupPoint.Rotation);
            shown.Transform.LocalScale = PopupScale;
        }
        session.ScoreLanding(landing);

        if (session.RunLandings >= 3) RoadGroup!.GetComponent<CubeRoadGroupController>()!.OnJumpToMiddleRoad();
        else session.Phase = GameState.Playing;
    }

    public void OnFalling()
    {
        var local = Transform.LocalPosition;
        DeathCues.TipOffEdge(GameObject, local.X);
        if (MathF.Abs(local.X) < CubeWidth * 0.5f + ColliderWidth * 0.25f)
        {
            var outwards = local.X > 0f ? 1f : -1f;
            Transform.LocalPosition = new Vector3(local.X + outwards * ColliderWidth * 0.5f, local.Y, local.Z);
        }
        EndRun(RunEnding.OffTheEdge);
    }

    public void GameOver()
    {
        session.ShowGameOver();
        Destroy(GameObject);
    }

    /// <summary>The end of the opening drop: gravity on, and taps count from now.</summary>
    public void ReadyToJump()
    {
        Body.UseGravity = true;
        session.Phase = GameState.Playing;
    }

    public void ResumeJump()
    {
        Log.Info("ResumeJump");
        if (!TouchedCube) EndRun(RunEnding.NoLanding);
        else if (IsOnBoard) OnBoard();
        else OnFalling();
    }

    // The game-over screen follows once the fall has shown, and goes with the character if it goes first.
    private void EndRun(RunEnding cause)
    {
        session.EndRun(cause, screenAtOnce: false);
        Invoke(nameof(GameOver), 0.6f);
    }
}
