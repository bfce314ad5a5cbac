/*
 * Plays runs on the real game scene and checks the rules of jumping, landing, dying, road speed
 * and saving. Since roads move and cubes are random, PlaceCube first freezes the next road and
 * puts a plain cube where the test wants it, then JumpAndLand taps and steps until the landing
 * counter rises. PlaceCube therefore has to come before the jump that uses its road.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>A run on the real game scene, with the cubes under the next landing placed by hand.</summary>
public sealed class RunTests : IDisposable
{
    /// <summary>
    /// The x at which the character stands after the opening drop.
    /// </summary>
    private const float StartX = -0.15f;
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Stops the road at world z and puts one plain cube at x (the others out of the way).</summary>
    private CubeController PlaceCube(float roadZ, float x)
    {
        var roads = game.Roads.Transform;
        Transform? road = null;
        for (var i = 0; i < roads.ChildCount; i++)
        {
            // Roads lie 0.3 apart in z, so a tolerance of 0.05 can match only one.
            if (MathF.Abs(roads.GetChild(i).Position.Z - roadZ) < 0.05f) road = roads.GetChild(i);
        }
        // Tweens on the road or its cubes could still move things after they are placed, so they
        // are stopped along with the road's own speed.
        Tween.Stop(road!.GameObject, includeChildren: true);
        road.GameObject.GetComponent<CubeRoadController>()!.CubeMoveSpeed = 0f;
        CubeController? chosen = null;
        for (var i = 0; i < road.ChildCount; i++)
        {
            var holder = road.GetChild(i);
            var cube = holder.GameObject.GetComponentInChildren<CubeController>()!;
            // The first cube without a skill is chosen. The holder tagged NextCubeObj is passed
            // over in both branches and stays where it is.
            if (chosen is null && cube.CubeSkillProp == CubeSkill.None && holder.GameObject.Tag != "NextCubeObj")
            {
                chosen = cube;
                holder.Position = new Vector3(x, holder.Position.Y, holder.Position.Z);
            }
            else if (holder.GameObject.Tag != "NextCubeObj")
            {
                // Spread out to the right, clear of landings near x -0.15: index 2, for example,
                // goes to 1.2.
                holder.Position = new Vector3(0.6f + 0.3f * i, holder.Position.Y, holder.Position.Z);
            }
        }
        return chosen!;
    }

    private void JumpAndLand()
    {
        // Compared with the count before the tap, so this works at any point of a run.
        var landings = GlobalManager.RoadjumpedCounter;
        game.Tap();
        Assert.True(game.StepUntil(() => GlobalManager.RoadjumpedCounter > landings, 1), "the jump never landed");
    }

    [Fact]
    public void TapsDuringTheDropTheJumpAndTheShiftStartNothing()
    {
        game.UI.Bu_StartGame.Click();
        game.StepSeconds(0.5);
        game.Tap();
        // The drop is still going after half a second. The tap neither starts a jump nor disturbs
        // the drop, which ends at its usual place.
        Assert.Equal(GameState.None, HeadlessGame.State);
        Assert.True(game.StepUntil(() => HeadlessGame.State == GameState.Playing, 2));
        Assert.Equal(new Vector3(StartX, 0.05f, 1.2f), game.Character!.Transform.Position);

        PlaceCube(1.5f, StartX);
        game.Tap();
        Assert.Equal(GameState.CubeJumping, HeadlessGame.State);
        game.Tap();
        Assert.True(game.StepUntil(() => GlobalManager.RoadjumpedCounter == 1, 1));
        // Ten frames give a tap that was wrongly remembered time to start a second jump, which
        // would show in the state.
        game.Step(10);
        Assert.Equal(1, GlobalManager.RoadjumpedCounter);
        Assert.Equal(GameState.Playing, HeadlessGame.State);
    }

    [Fact]
    public void TheArcPeaksAtItsHeightAndEndsOneRoadAheadOfTheCube()
    {
        game.StartRun();
        PlaceCube(1.5f, StartX);
        game.Tap();
        var highest = 0f;
        // The bound on z ends the loop if the character flies past the road at 1.5 without
        // landing.
        while (GlobalManager.RoadjumpedCounter == 0 && game.Character!.Transform.Position.Z < 1.6f)
        {
            highest = MathF.Max(highest, game.Character.Transform.Position.Y);
            game.Step();
        }
        // Height is sampled once a frame and can miss the very top, hence the tolerance.
        Assert.Equal(0.15f, highest, 0.005f);
        Assert.Equal(1.5f, game.Character!.Transform.Position.Z, 0.001f);
        Assert.Equal(GameState.Playing, HeadlessGame.State);
    }

    [Fact]
    public void ARunThatEndsDuringTheRoadShiftStaysOver()
    {
        game.StartRun();
        PlaceCube(1.5f, StartX);
        JumpAndLand();
        // The first road was frozen, so the character has kept its x and the next cube can be
        // placed straight ahead of it.
        PlaceCube(1.8f, game.Character!.Transform.Position.X);
        JumpAndLand();
        PlaceCube(2.1f, game.Character.Transform.Position.X);
        JumpAndLand();
        // The third landing has set off the road shift.
        Assert.Equal(GameState.OnMoving, HeadlessGame.State);

        // Carried off the side of the screen while the roads are still shifting.
        var character = game.Character.Transform;
        character.Position = new Vector3(50f, character.Position.Y, character.Position.Z);
        // Called directly so that the run ends in the middle of the shift. When the shift then
        // finishes, it must not put the state back to Playing.
        game.Jumper.CheckCharacterCubeIsInScreen();
        game.Step(10);
        Assert.Equal(GameState.GameOver, HeadlessGame.State);

        // The next run's drop still ignores taps, and so ends in the usual way.
        Assert.True(game.StepUntil(() => game.UI.Bu_StartGame2.GameObject.ActiveSelf, 1));
        game.UI.Bu_StartGame2.Click();
        game.StepSeconds(0.5);
        game.Tap();
        // On a restart the state stays GameOver until the drop ends, where the first run's drop
        // has None.
        Assert.Equal(GameState.GameOver, HeadlessGame.State);
        Assert.True(game.StepUntil(() => HeadlessGame.State == GameState.Playing, 2));
    }

    [Fact]
    public void ALandingOnTheEdgeEndsTheRunAndTheSeaOnlySplashes()
    {
        game.StartRun();
        var cube = PlaceCube(1.5f, 0f);
        var width = cube.GetComponent<Collider>()!.Bounds.Size.X;
        // The cube's centre goes half its width plus 0.03 to the left of the character, who so
        // comes down 0.03 beyond its right edge.
        cube.Transform.Parent!.Parent!.Position = new Vector3(StartX - width * 0.5f - 0.03f, 0f, cube.Transform.Position.Z);
        // An edge landing still raises the landing counter, so this returns normally although the
        // run is over.
        JumpAndLand();
        Assert.Equal(GameState.GameOver, HeadlessGame.State);

        game.StepSeconds(0.5);
        Assert.False(game.UI.Bu_StartGame2.GameObject.ActiveSelf);
        var water = GameObject.Find("FallingTrigger")!.GetComponent<FallingTrigger>()!;
        // With no GameOver pending on the water, the screen that appears between 0.5 and 0.65 s
        // comes from the edge landing, not from the sea.
        Assert.False(water.IsInvoking(nameof(FallingTrigger.GameOver)));
        game.StepSeconds(0.15);
        Assert.True(game.UI.Bu_StartGame2.GameObject.ActiveSelf);
        Assert.Null(game.Character);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void SpeedUpThenSlowDownGiveTwiceThenHalfTheBaseSpeed()
    {
        var road = game.Roads.AllRoads[3].GetComponent<CubeRoadController>()!;
        var holder = road.LastReleasedCube!;
        var cube = holder.GetComponentInChildren<CubeController>()!;
        var basis = road.DefaultMoveSpeed;

        cube.SpeedUpRoad();
        Assert.Equal(CubeSkill.Speedup, road.SpeedState);
        var before = holder.Transform.Position.X;
        game.StepSeconds(0.5);
        // Twice the base speed for half a second covers one second's worth of base speed. The
        // absolute value lets the road run either way.
        Assert.Equal(2 * basis * 0.5f, MathF.Abs(holder.Transform.Position.X - before), 0.01f);

        cube.SlowDownRoad();
        // Slowing down works from the base speed and not from the raised one: halving the doubled
        // speed would give 1 times the base, not 0.5.
        Assert.Equal(0.5f * basis, road.CubeMoveSpeed, 0.0001f);
        before = holder.Transform.Position.X;
        game.StepSeconds(1);
        Assert.Equal(0.5f * basis, MathF.Abs(holder.Transform.Position.X - before), 0.01f);
    }

    [Fact]
    public void TheBestScoreIsSavedAtTheLandingThatBeatsIt()
    {
        UserData.Instance.BestScore = 3;
        game.UI.addScore(2);
        // A score of 2 does not beat 3, so the record stays. The next 2 points make 4, which must
        // be in the save file before the game-over screen is asked for.
        Assert.Equal(3, UserData.Instance.BestScore);
        game.UI.addScore(2);
        Assert.Contains("\"BestScore\":4", game.ReadSave());
        game.UI.OnGameOver();
        Assert.True(game.UI.bestScoreTiShi.GameObject.ActiveSelf);
    }
}
