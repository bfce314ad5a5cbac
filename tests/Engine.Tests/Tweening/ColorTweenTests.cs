/*
 * Checks the tweens that change colours, ColorTo and FadeTo, on mesh and text renderers. Tests
 * start a tween on the GameObject, not on the renderer, and step time to points where the colour
 * can be worked out by hand. A colour tween and a fade count as the same kind, so the later one
 * replaces the earlier on the same object.
 */
namespace Tidehop.Engine.Tests.Tweening;

public sealed class ColorTweenTests : TweenFixture
{
    [Fact]
    public void AColourPingPongReachesTheTargetAndIsBackAtTheStartAfterTwiceItsTime()
    {
        var scoreCube = new GameObject("score cube");
        var renderer = scoreCube.AddComponent<MeshRenderer>();
        var start = new Color(0.2f, 0.4f, 0.6f, 1f);
        renderer.Color = start;
        var receiver = scoreCube.AddComponent<CallbackReceiver>();
        // Channels far above 1 must come through unclamped.
        var target = new Color(150f, 255f, 0f, 1f);
        var tween = Tween.ColorTo(scoreCube, target, 0.4f).SetEase(Ease.EaseInOutQuart).SetLoop(LoopKind.PingPong).OnComplete("Arrived");

        StepSeconds(0.4);
        Near(target, renderer.Color, 1e-3f);
        StepSeconds(0.4);
        Near(start, renderer.Color, 1e-3f);
        StepSeconds(0.2);
        // After 1 s in all, the third leg is half done, where EaseInOutQuart gives 0.5. The
        // tolerance is wider here because a small timing error is magnified by a red range of
        // about 150.
        Near(Color.LerpUnclamped(start, target, 0.5f), renderer.Color, 1e-2f);

        StepSeconds(10);
        Assert.True(tween.IsRunning);
        // A ping-pong loop has no end, so its completion callback must not run.
        Assert.Empty(receiver.Received);
    }

    [Fact]
    public void FadeReachesEveryRendererInTheChildrenAndKeepsTheirColours()
    {
        var root = new GameObject("cube node");
        var body = root.AddComponent<MeshRenderer>();
        body.Color = new Color(1f, 0.5f, 0f, 1f);
        var label = Child(root, "label").AddComponent<TextRenderer>();
        label.Color = new Color(0f, 0f, 1f, 0.8f);
        var hidden = Child(Child(root, "inner"), "hidden");
        var hiddenRenderer = hidden.AddComponent<MeshRenderer>();
        // An inactive object is faded too, or it would show at full alpha once activated.
        hidden.SetActive(false);

        Tween.FadeTo(root, 0f, 0.5f);
        StepSeconds(0.25);
        Near(new Color(1f, 0.5f, 0f, 0.5f), body.Color);
        // Alpha starts from each renderer's own value: halfway, 0.8 has become 0.4 while the
        // body's 1 has become 0.5.
        Near(new Color(0f, 0f, 1f, 0.4f), label.Color);
        StepSeconds(0.25);

        Near(new Color(1f, 0.5f, 0f, 0f), body.Color);
        Near(new Color(0f, 0f, 1f, 0f), label.Color);
        Near(new Color(1f, 1f, 1f, 0f), hiddenRenderer.Color);
    }

    [Fact]
    public void ReservedTweenersAndColourSetsServeTweensAsFreshOnesDo()
    {
        // Repeating the reservation must do no harm. Four tweens start below, one more than the
        // first number, and two of them change colours.
        Tween.Reserve(3, 2);
        Tween.Reserve(3, 2);
        var root = new GameObject("cube node");
        var body = root.AddComponent<MeshRenderer>();
        body.Color = new Color(1f, 0.5f, 0f, 1f);
        var label = Child(root, "label").AddComponent<TextRenderer>();
        label.Color = new Color(0f, 0f, 1f, 0.8f);
        var receiver = root.AddComponent<CallbackReceiver>();
        var other = new GameObject("crystal").AddComponent<MeshRenderer>();

        Tween.FadeTo(root, 0f, 0.5f);
        Tween.ColorTo(other.GameObject, Color.Blue, 0.5f);
        Tween.MoveBy(root, new System.Numerics.Vector3(1f, 0f, 0f), 0.5f).OnComplete("Arrived");
        Tween.ScaleTo(root, System.Numerics.Vector3.One * 2f, 0.5f);
        StepSeconds(0.5);

        Near(new Color(1f, 0.5f, 0f, 0f), body.Color);
        Near(new Color(0f, 0f, 1f, 0f), label.Color);
        Near(Color.Blue, other.Color);
        Assert.Equal(1f, root.Transform.Position.X, 1e-5f);
        Assert.Equal(2f, root.Transform.LocalScale.X, 1e-5f);
        Assert.Single(receiver.Received);
    }

    [Fact]
    public void AFadeReplacesARunningColourTweenSoTheyNeverFightOverAlpha()
    {
        var obj = new GameObject("cube");
        var renderer = obj.AddComponent<MeshRenderer>();
        var cycle = Tween.ColorTo(obj, Color.Blue, 0.8f).SetLoop(LoopKind.PingPong);
        StepSeconds(0.4);

        Tween.FadeTo(obj, 0f, 0.2f);
        StepSeconds(0.2);

        Assert.False(cycle.IsRunning);
        // The colour tween had got halfway from white to blue, (0.5, 0.5, 1), when the fade took
        // over; the fade changes alpha and leaves that mix standing.
        Near(new Color(0.5f, 0.5f, 1f, 0f), renderer.Color, 1e-3f);
    }
}
