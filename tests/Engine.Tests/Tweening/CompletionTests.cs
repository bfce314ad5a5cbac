/*
 * Checks what happens when a tween ends: which object and method its callback reaches, in which
 * frame, and what follows if the target is destroyed, lacks the method or throws. CallbackReceiver
 * notes the calls with their frame number. Host.Step runs 60 frames to the second by default, so a
 * tween of 0.5 s completes in frame 30. Several tests step well past that point, which also shows
 * that a callback isn't repeated.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

public sealed class CompletionTests : TweenFixture
{
    [Fact]
    public void TheCallbackReachesTheNamedMethodOnTheTargetObjectWithItsArgument()
    {
        var controller = new GameObject("fish controller");
        var receiver = controller.AddComponent<CallbackReceiver>();
        var fish = new GameObject("fish");

        Tween.MovePath(fish, [Vector3.Zero, new Vector3(0.2f, 0.3f, 0f), new Vector3(0.4f, 0f, 0f)], 0.5f)
            .OnComplete("ArrivedWith", controller, "fish 1");
        Host.Step(40);

        Assert.Equal(["ArrivedWith:fish 1@30"], receiver.Received);
    }

    [Fact]
    public void ACallbackOnADestroyedTargetDoesNothing()
    {
        var controller = new GameObject("controller");
        var receiver = controller.AddComponent<CallbackReceiver>();
        var obj = new GameObject("cube");
        var tween = Tween.MoveTo(obj, Vector3.One, 0.2f).OnComplete("Arrived", controller);
        // The tween moves the cube but reports to the controller, so destroying the controller
        // silences the callback while the move still reaches its target.
        GameObject.Destroy(controller);

        Host.Step(20);

        Assert.Empty(receiver.Received);
        Assert.False(tween.IsRunning);
        Assert.Equal(Vector3.One, obj.Transform.Position);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void ATweenWhoseObjectIsDestroyedEndsSilently()
    {
        var obj = new GameObject("tile");
        var receiver = obj.AddComponent<CallbackReceiver>();
        var tween = Tween.MoveBy(obj, new Vector3(0f, -20f, 0f), 0.5f).OnComplete("Arrived");
        Host.Step(5);
        // Only 5 of the tween's 30 frames have run, so it is cut off midway; the 60 frames that
        // follow would reveal a late callback.
        GameObject.Destroy(obj);

        Host.Step(60);

        Assert.False(tween.IsRunning);
        Assert.Empty(receiver.Received);
    }

    [Fact]
    public void ACallbackCanStartTheNextLegWhichMovesFromTheNextFrame()
    {
        var obj = new GameObject("floating");
        var receiver = obj.AddComponent<CallbackReceiver>();
        // Three further legs follow the first, hence four callbacks and a distance of 4.
        receiver.LegsLeft = 3;
        Tween.MoveBy(obj, new Vector3(1f, 0f, 0f), 0.1f).OnComplete("NextLeg");

        Host.Step(60);

        // Each leg of 6 frames starts moving in the frame after the one that called it.
        Assert.Equal(["Leg@6", "Leg@12", "Leg@18", "Leg@24"], receiver.Received);
        Assert.Equal(4f, obj.Transform.Position.X, 1e-4f);
        Assert.Equal(0, Tween.RunningCount(obj));
    }

    [Fact]
    public void ACallbackThatThrowsLeavesTheOtherTweensRunning()
    {
        var obj = new GameObject("cube");
        obj.AddComponent<CallbackReceiver>();
        var other = new GameObject("other");
        var otherTween = Tween.MoveBy(other, new Vector3(1f, 0f, 0f), 1f);
        Tween.MoveTo(obj, Vector3.One, 0f).OnComplete("Explode");

        // The exception comes out of Host.Step, yet this frame still counts for the other tween: 1
        // + 59 frames make up its full second. The failed tween is gone too, so it does not throw
        // again.
        Assert.Throws<InvalidOperationException>(() => Host.Step(1));
        Host.Step(59);

        Assert.False(otherTween.IsRunning);
        Assert.Equal(1f, other.Transform.Position.X, 1e-4f);
        Assert.Equal(0, Tween.RunningCount(obj));
    }

    [Fact]
    public void AMissingCallbackMethodIsLogged()
    {
        var obj = new GameObject("cube");
        Tween.ScaleTo(obj, Vector3.One * 2f, 0f).OnComplete("NoSuchMethod");

        Host.Step(1);

        // A name without a matching method is reported through the log, and Host.Step itself does
        // not throw.
        Assert.Contains(Host.Log.Errors, line => line.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void ATypedCompletionRunsOnceInPlaceOfTheNamedOneAndNotForADestroyedObject()
    {
        var obj = new GameObject("cube");
        var receiver = obj.AddComponent<CallbackReceiver>();
        var gone = new GameObject("gone");
        var heard = new List<string>();
        // The second OnComplete takes the place of the first, so Arrived is never called.
        Tween.MoveTo(obj, Vector3.One, 0.1f).OnComplete("Arrived").OnComplete(() => heard.Add($"done@{GameTime.FrameCount}"));
        Tween.MoveTo(gone, Vector3.One, 0.1f).OnComplete(() => heard.Add("gone"));
        Host.Step(2);
        GameObject.Destroy(gone);

        Host.Step(30);

        Assert.Equal(["done@6"], heard);
        Assert.Empty(receiver.Received);
    }
}
