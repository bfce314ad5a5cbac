/*
 * Checks the tweens that move, rotate and scale an object: where they end, in which frame, and
 * which running tween a new one replaces. A test starts a tween, steps frames of 1/60 s and
 * compares the Transform. Tweens of one kind on one object exclude each other, while different
 * kinds run side by side.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

public sealed class MoveTweenTests : TweenFixture
{
    [Fact]
    public void MoveToReachesItsTargetOnTheFrameItsTimeRunsOut()
    {
        var obj = new GameObject("character");
        obj.Transform.Position = new Vector3(-0.15f, 1f, 1.2f);
        var tween = Tween.MoveTo(obj, new Vector3(-0.15f, 0.05f, 1.2f), 1.2f).SetEase(Ease.EaseInOutQuart);

        // The 1.2 s make 72 frames. After 36 the ease is at 0.5, so y is midway between 1 and
        // 0.05.
        Host.Step(36);
        Near(new Vector3(-0.15f, 0.525f, 1.2f), obj.Transform.Position);
        Host.Step(35);
        Assert.True(tween.IsRunning);
        Host.Step(1);

        // The last frame sets the target itself, so this is compared without tolerance.
        Assert.Equal(new Vector3(-0.15f, 0.05f, 1.2f), obj.Transform.Position);
        Assert.False(tween.IsRunning);
    }

    [Theory]
    [InlineData(Space.Self, 2f, 0f)]
    [InlineData(Space.World, 0f, 2f)]
    public void MoveByGoesAlongTheObjectsOwnAxesOrTheWorlds(Space space, float expectedX, float expectedZ)
    {
        // The parent's quarter turn about y carries the child's forward (+z) onto world +x.
        var parent = new GameObject("road");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var obj = Child(parent, "cube");

        Tween.MoveBy(obj, new Vector3(0f, 0f, 2f), 0.5f, space);
        StepSeconds(0.5);

        Near(new Vector3(expectedX, 0f, expectedZ), obj.Transform.Position);
    }

    [Fact]
    public void MoveByRidesAlongWhileTheParentMoves()
    {
        var group = new GameObject("group");
        var road = Child(group, "road");
        var cube = Child(road, "cube");

        Tween.MoveBy(cube, new Vector3(1f, 0f, 0f), 1f, Space.World);
        Tween.MoveTo(group, new Vector3(0f, 0f, -0.3f), 0.4f).SetEase(Ease.EaseOutCubic);
        StepSeconds(1);

        // The cube's tween adds 1 along x, and the group's shift along z has to come through
        // beside it; a world position fixed at the start would leave z at 0.
        Near(new Vector3(1f, 0f, -0.3f), cube.Transform.Position);
    }

    [Fact]
    public void ANewMoveReplacesTheRunningOneAndCountsFromWhereItGotTo()
    {
        var group = new GameObject("group");
        var first = Tween.MoveTo(group, new Vector3(0f, 0f, -0.3f), 0.4f).SetEase(Ease.EaseOutCubic);
        StepSeconds(0.2);
        var halfway = group.Transform.Position;
        // At half its time EaseOutCubic has done 7/8 of the way, so z is about -0.2625.
        Assert.InRange(halfway.Z, -0.29f, -0.01f);

        var second = Tween.MoveTo(group, halfway + new Vector3(0f, 0f, -0.3f), 0.4f).SetEase(Ease.EaseOutCubic);
        // The replaced tween ends within the call that starts the new one, before another frame
        // has run.
        Assert.False(first.IsRunning);
        Assert.Equal(1, Tween.RunningCount(group));
        StepSeconds(0.4);

        Near(halfway + new Vector3(0f, 0f, -0.3f), group.Transform.Position);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void EveryMoveKindReplacesEveryOtherButScaleRotationAndColourRunBesideIt()
    {
        var obj = new GameObject("cube");
        Tween.MoveBy(obj, Vector3.UnitX, 1f);
        Tween.MoveTo(obj, Vector3.UnitY, 1f);
        Tween.MoveToLocal(obj, Vector3.UnitZ, 1f);
        Tween.MovePath(obj, [Vector3.Zero, Vector3.One], 1f);
        Assert.Equal(1, Tween.RunningCount(obj));

        Tween.ScaleTo(obj, Vector3.One * 2f, 1f);
        Tween.RotateBy(obj, Vector3.UnitY, 1f);
        Tween.FadeTo(obj, 0f, 1f);
        Tween.ScaleTo(obj, Vector3.One * 3f, 1f);
        Tween.ColorTo(obj, Color.Red, 1f);
        // One move, one scale, one rotation and one colour tween remain: the second ScaleTo took
        // the place of the first, and ColorTo that of FadeTo.
        Assert.Equal(4, Tween.RunningCount(obj));
    }

    [Fact]
    public void MoveByReadsItsStartWhenItsDelayIsOver()
    {
        var obj = new GameObject("sea");
        Tween.MoveBy(obj, new Vector3(1f, 0f, 0f), 0.5f, Space.World).SetDelay(0.5f);
        StepSeconds(0.25);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // Shifts the object while the delay is still running. Had the start been read at the call,
        // the tween would end at 1 instead of 11.
        obj.Transform.Position = new Vector3(10f, 0f, 0f);

        StepSeconds(0.75);

        Near(new Vector3(11f, 0f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void ATweenOfTimeZeroCompletesOnTheNextTweenUpdate()
    {
        var obj = new GameObject("cube");
        var receiver = obj.AddComponent<CallbackReceiver>();
        Tween.MoveTo(obj, new Vector3(3f, 0f, 0f), 0f).OnComplete("Arrived");
        // Even with no time to spend, the tween does not act inside the call, which leaves room to
        // attach the callback first.
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        Host.Step(1);

        Assert.Equal(new Vector3(3f, 0f, 0f), obj.Transform.Position);
        Assert.Equal(["Arrived@1"], receiver.Received);
    }

    [Fact]
    public void RotateBySpinsWholeTurnsAndEndsWhereItBegan()
    {
        var model = new GameObject("role");
        model.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var start = model.Transform.LocalRotation;
        // The vector counts turns, not degrees: 3 about z makes 1080 degrees.
        Tween.RotateBy(model, new Vector3(0f, 0f, 3f), 4f).SetEase(Ease.EaseOutCubic);

        // Halfway through the time, easeOutCubic has done 7/8 of 1080 degrees: 945, that is 225 past two turns.
        StepSeconds(2);
        var halfway = Quaternion.Normalize(start * Euler.ToQuaternion(0f, 0f, 225f));
        // The dot product of two equal rotations is 1 or -1, as q and -q stand for the same
        // rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, model.Transform.LocalRotation)) > 0.9999f);

        StepSeconds(2);
        Assert.True(MathF.Abs(Quaternion.Dot(start, model.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void ScaleBySpeedTakesTheChangeDividedByTheSpeed()
    {
        var obj = new GameObject("role");
        // The scale changes by 3, from (1, 1, 1) to (1, 1, 4), so a speed of 3 makes the tween
        // last 1 s, or 60 frames. The time of 100 given first is overridden.
        var tween = Tween.ScaleTo(obj, new Vector3(1f, 1f, 4f), 100f).SetSpeed(3f);
        Host.Step(59);
        Assert.True(tween.IsRunning);
        Host.Step(1);

        Assert.False(tween.IsRunning);
        Assert.Equal(new Vector3(1f, 1f, 4f), obj.Transform.LocalScale);
    }
}
