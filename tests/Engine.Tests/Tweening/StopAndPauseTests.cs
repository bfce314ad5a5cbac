/*
 * Checks Stop, Pause and Resume on a small hierarchy, and that tweens follow game time. The
 * constructor runs before each test and builds road, holder and cube, each the child of the one
 * before, with otherRoad apart as a control. All move at 1 unit per second, and cube also scales.
 * Tests begin 30 frames in, with these tweens under way.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

public sealed class StopAndPauseTests : TweenFixture
{
    private readonly GameObject road;
    private readonly GameObject holder;
    private readonly GameObject cube;
    private readonly GameObject otherRoad;

    public StopAndPauseTests()
    {
        road = new GameObject("road");
        holder = Child(road, "holder");
        cube = Child(holder, "cube");
        otherRoad = new GameObject("other road");
        foreach (var obj in new[] { road, holder, cube, otherRoad }) Tween.MoveBy(obj, new Vector3(20f, 0f, 0f), 20f);
        Tween.ScaleTo(cube, Vector3.One * 2f, 20f);
        StepSeconds(0.5);
    }

    [Fact]
    public void StopEndsEveryTweenOfTheObjectAndItsDescendantsWhereTheyStand()
    {
        var holderAt = holder.Transform.LocalPosition;
        var cubeScale = cube.Transform.LocalScale;

        Tween.Stop(road);
        StepSeconds(0.5);

        Assert.Equal([0, 0, 0, 1], new[] { road, holder, cube, otherRoad }.Select(Tween.RunningCount));
        Assert.Equal(holderAt, holder.Transform.LocalPosition);
        Assert.Equal(cubeScale, cube.Transform.LocalScale);
        Assert.Equal(1f, otherRoad.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void StopWithoutChildrenEndsOnlyTheObjectsOwnTweens()
    {
        Tween.Stop(holder, includeChildren: false);

        // The cube keeps both its move and its scale although its parent was stopped, and road
        // counts only its own tween.
        Assert.Equal([1, 0, 2], new[] { road, holder, cube }.Select(Tween.RunningCount));
    }

    [Fact]
    public void PausedDescendantsHoldWhileANewTweenOnThePausedObjectRunsUntilResumed()
    {
        // A road leaving the view: its cubes freeze where they are and the road slides away with them.
        Tween.Pause(road);
        var receiver = road.AddComponent<CallbackReceiver>();
        // The pause holds the tweens that were running when it was called, so this later one runs.
        Tween.MoveBy(road, new Vector3(0f, 0f, -3f), 1.2f).OnComplete("Arrived");
        var holderAt = holder.Transform.LocalPosition;
        var cubeAt = cube.Transform.LocalPosition;

        StepSeconds(1.2);

        // The constructor's 30 frames and 72 more for 1.2 s.
        Assert.Equal(["Arrived@102"], receiver.Received);
        Assert.Equal(-3f, road.Transform.Position.Z, 1e-4f);
        Assert.Equal(holderAt, holder.Transform.LocalPosition);
        Assert.Equal(cubeAt, cube.Transform.LocalPosition);
        // Paused tweens still count as running.
        Assert.Equal(2, Tween.RunningCount(cube));
        Assert.Equal(1.7f, otherRoad.Transform.Position.X, 1e-4f);

        // Resuming cube leaves its parent holder paused. The cube's move goes on from where it
        // stopped, without making up the 1.2 s it missed.
        Tween.Resume(cube);
        StepSeconds(0.5);
        Assert.Equal(cubeAt.X + 0.5f, cube.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(holderAt, holder.Transform.LocalPosition);
    }

    [Fact]
    public void GameTimeFrozenByTheTimeScaleFreezesTweens()
    {
        var at = otherRoad.Transform.Position;
        Runtime.Time.TimeScale = 0f;
        StepSeconds(1);
        Assert.Equal(at, otherRoad.Transform.Position);

        // At a scale of 2, stepping 0.5 s passes 1 s of game time, hence 1 unit; the frozen second
        // is not caught up.
        Runtime.Time.TimeScale = 2f;
        StepSeconds(0.5);
        Assert.Equal(at.X + 1f, otherRoad.Transform.Position.X, 1e-4f);
    }
}
