using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// A built-in player for demonstrations and soak runs. It starts runs from the menus through their buttons,
/// and while playing taps only when the jump would land well inside the top of a cube of the next road,
/// judged from where that road's cubes will have drifted by the end of the arc. The host asks
/// <see cref="ConsumePress"/> once per frame and turns a yes into an ordinary pointer press, at the button's
/// place on the screen for a button, so every action of the player goes through the input like a click.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private const float MenuPause = 1f;
    private const float GameOverPause = 2.5f;
    private const float JumpSpeed = 3.4f;
    private const float TopMargin = 0.04f;
    private const float ScreenEdgeMargin = 40f;
    private const float RoadMatchTolerance = 0.12f;
    private const float RoadDepth = 0.3f;
    // Near the side of the screen the player takes any landing that touches a top rather than drift off.
    private const float EdgeDanger = 70f;
    // A tap reaches the game a frame after the decision; no second one while the first is on its way.
    private const int FramesBetweenTaps = 3;

    private UIManager? ui;
    private float buttonShownFor;
    private bool tapPending;
    private Vector2? pressAt;
    private long lastTapFrame = -FramesBetweenTaps;

    /// <summary>
    /// Whether to press this frame, and where (screen pixels from the top left; null: anywhere, a tap in play).
    /// A decision is handed out once.
    /// </summary>
    public bool ConsumePress(out Vector2? screenPosition)
    {
        var tap = tapPending;
        screenPosition = pressAt;
        tapPending = false;
        pressAt = null;
        return tap;
    }

    protected override void Update()
    {
        if (GamePause.IsPaused) return;
        ui ??= GameObject.Find("UI Root")?.GetComponentInChildren<UIManager>();
        if (ui is null || ui.Bu_StartGame is null) return;
        if (PressStartWhenShown(ui.Bu_StartGame, MenuPause) || PressStartWhenShown(ui.Bu_StartGame2, GameOverPause)) return;
        buttonShownFor = 0f;
        if (PlaySession.Current.Phase != GameState.Playing || tapPending) return;
        if (GameTime.FrameCount - lastTapFrame < FramesBetweenTaps || !JumpWouldLand()) return;
        tapPending = true;
        lastTapFrame = GameTime.FrameCount;
    }

    private bool PressStartWhenShown(UIButton button, float pause)
    {
        if (!button.GameObject.ActiveInHierarchy) return false;
        buttonShownFor += GameTime.DeltaTime;
        if (buttonShownFor >= pause && !tapPending)
        {
            buttonShownFor = 0f;
            tapPending = true;
            pressAt = ScreenPointOf(button.GameObject);
        }
        return true;
    }

    private static bool JumpWouldLand() => CubeUnderLanding() is not null;

    /// <summary>
    /// The cube a jump started by a press now would land well on, or null. Fading cubes count only when
    /// <paramref name="takeFade"/> is set, or when the player is about to be carried off the screen.
    /// </summary>
    internal static CubeController? CubeUnderLanding(bool takeFade = false)
    {
        var character = GameObject.FindWithTag(CubeController.CharacterTag);
        var jumper = character?.GetComponent<CubeJumpController>();
        if (character is null || jumper is null) return null;
        // The press reaches the game one frame after this decision.
        var delay = GameTime.DeltaTime;
        var start = character.Transform.Position + RideVelocity(character) * delay;
        var landingZ = (jumper.CubeObject?.Transform.Position.Z ?? start.Z) + jumper.JumpDistance;
        var middle = new Vector3(start.X, jumper.JumpHeight, (start.Z + landingZ) * 0.5f);
        var end = new Vector3(start.X, start.Y, landingZ);
        var flight = delay + (Vector3.Distance(start, middle) + Vector3.Distance(middle, end)) / JumpSpeed;

        var road = RoadAt(landingZ);
        if (road is null) return null;
        var inDanger = NearScreenSide(start);
        var restStation = RestStationBeyond(landingZ);
        for (var i = 0; i < road.Transform.ChildCount; i++)
        {
            var holder = road.Transform.GetChild(i).GameObject;
            var cube = holder.GetComponentInChildren<CubeController>();
            var top = cube?.GetComponent<Collider>();
            if (cube is null || top is not { Enabled: true } || cube.Spent) continue;
            // A fading cube melts under the player half a second after the landing: not worth it unless forced.
            if (cube.CubeSkillProp == CubeSkill.Fade && !inDanger && !takeFade) continue;
            var drifting = holder.Tag != CubeRoadController.WaitingCubeTag;
            var cubeX = holder.Transform.Position.X + (drifting ? road.CubeMoveDir.X * road.CubeMoveSpeed * flight : 0f);
            // A rest station holds the player wherever it is touched; any other top must be hit well inside.
            var reach = cube.CubeSkillProp == CubeSkill.RestStation || inDanger
                ? top.Bounds.Size.X * 0.5f
                : top.Bounds.Size.X * 0.5f - TopMargin;
            var margin = inDanger ? 0f : ScreenEdgeMargin;
            if (MathF.Abs(start.X - cubeX) < reach && OnScreen(new Vector3(start.X, start.Y, landingZ), margin)
                && (restStation is null || inDanger || CarriesOnto(road, start.X, restStation))) return cube;
        }
        return null;
    }

    // A rest station stands still: the lane before it must carry the player over it, not away from it.
    private static bool CarriesOnto(CubeRoadController road, float x, Collider restStation)
    {
        var ahead = (restStation.Bounds.Center.X - x) * road.CubeMoveDir.X;
        return ahead > TopMargin - restStation.Bounds.Size.X * 0.5f;
    }

    // The rest station on the road after the one at z, if that road is a rest-station road.
    private static Collider? RestStationBeyond(float z)
    {
        var road = RoadAt(z + RoadDepth);
        if (road is not { IsRestStation: true }) return null;
        for (var i = 0; i < road.Transform.ChildCount; i++)
        {
            var cube = road.Transform.GetChild(i).GameObject.GetComponentInChildren<CubeController>();
            if (cube is { CubeSkillProp: CubeSkill.RestStation }) return cube.GetComponent<Collider>();
        }
        return null;
    }

    // Where a widget shows on the screen, in pixels from the top left as a pointer reports it.
    private static Vector2? ScreenPointOf(GameObject widget)
    {
        var camera = UIRoot.Find()?.ResolveCamera();
        if (camera is null) return null;
        var point = camera.WorldToScreenPoint(widget.Transform.Position);
        return new Vector2(point.X, Screen.Height - point.Y);
    }

    // A character riding a cube moves with its road.
    private static Vector3 RideVelocity(GameObject character)
    {
        var road = character.Transform.Parent?.Parent?.GameObject.GetComponent<CubeRoadController>();
        return road is null ? Vector3.Zero : new Vector3(road.CubeMoveDir.X * road.CubeMoveSpeed, 0f, 0f);
    }

    private static CubeRoadController? RoadAt(float z)
    {
        var group = GameObject.Find("CubeRoadGroup");
        if (group is null) return null;
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var road = group.Transform.GetChild(i);
            if (MathF.Abs(road.Position.Z - z) < RoadMatchTolerance) return road.GameObject.GetComponent<CubeRoadController>();
        }
        return null;
    }

    private static bool NearScreenSide(Vector3 world)
    {
        var x = Camera.Main!.WorldToScreenPoint(world).X;
        return x < EdgeDanger || x > Screen.Width - EdgeDanger;
    }

    private static bool OnScreen(Vector3 world, float margin)
    {
        var x = Camera.Main!.WorldToScreenPoint(world).X;
        return x > margin && x < Screen.Width - margin;
    }
}
