using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// A built-in player for demonstrations and soak runs. It starts runs from the menus through their buttons,
/// and while playing taps only when the jump would land well inside the top of a cube of the next road,
/// judged from where that road's cubes will have drifted by the end of the arc. The host asks
/// <see cref="ConsumeTap"/> once per frame and turns a yes into an ordinary pointer press.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private const float MenuPause = 1f;
    private const float GameOverPause = 2.5f;
    private const float JumpSpeed = 3.4f;
    private const float TopMargin = 0.04f;
    private const float ScreenEdgeMargin = 40f;
    private const float RoadMatchTolerance = 0.12f;

    private UIManager? ui;
    private float buttonShownFor;
    private bool tapPending;

    /// <summary>Whether to press this frame; a decision is handed out once.</summary>
    public bool ConsumeTap()
    {
        var tap = tapPending;
        tapPending = false;
        return tap;
    }

    protected override void Update()
    {
        ui ??= GameObject.Find("UI Root")?.GetComponentInChildren<UIManager>();
        if (ui is null || ui.Bu_StartGame is null) return;
        if (PressStartWhenShown(ui.Bu_StartGame, MenuPause) || PressStartWhenShown(ui.Bu_StartGame2, GameOverPause)) return;
        buttonShownFor = 0f;
        if (GlobalManager.GlobalCurrentGameState == GameState.Playing && !tapPending && JumpWouldLand()) tapPending = true;
    }

    private bool PressStartWhenShown(UIButton button, float pause)
    {
        if (!button.GameObject.ActiveInHierarchy) return false;
        buttonShownFor += GameTime.DeltaTime;
        if (buttonShownFor >= pause)
        {
            buttonShownFor = 0f;
            button.Click();
        }
        return true;
    }

    private bool JumpWouldLand()
    {
        var character = GameObject.FindWithTag(CubeController.CharacterTag);
        var jumper = character?.GetComponent<CubeJumpController>();
        if (character is null || jumper is null) return false;
        // The press reaches the game one frame after this decision.
        var delay = GameTime.DeltaTime;
        var start = character.Transform.Position + RideVelocity(character) * delay;
        var landingZ = (jumper.CubeObject?.Transform.Position.Z ?? start.Z) + jumper.JumpDistance;
        var middle = new Vector3(start.X, jumper.JumpHeight, (start.Z + landingZ) * 0.5f);
        var end = new Vector3(start.X, start.Y, landingZ);
        var flight = delay + (Vector3.Distance(start, middle) + Vector3.Distance(middle, end)) / JumpSpeed;

        var road = RoadAt(landingZ);
        if (road is null) return false;
        for (var i = 0; i < road.Transform.ChildCount; i++)
        {
            var holder = road.Transform.GetChild(i).GameObject;
            var cube = holder.GetComponentInChildren<CubeController>();
            var top = cube?.GetComponent<Collider>();
            if (cube is null || top is not { Enabled: true } || cube.flag) continue;
            var drifting = holder.Tag != CubeRoadController.WaitingCubeTag;
            var cubeX = holder.Transform.Position.X + (drifting ? road.CubeMoveDir.X * road.CubeMoveSpeed * flight : 0f);
            if (MathF.Abs(start.X - cubeX) < top.Bounds.Size.X * 0.5f - TopMargin && OnScreen(new Vector3(start.X, start.Y, landingZ))) return true;
        }
        return false;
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

    private static bool OnScreen(Vector3 world)
    {
        var x = Camera.Main!.WorldToScreenPoint(world).X;
        return x > ScreenEdgeMargin && x < Screen.Width - ScreenEdgeMargin;
    }
}
