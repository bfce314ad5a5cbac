/*
 * Checks that a steady crowd of looping tweens runs without managed allocation. It builds 40
 * objects with five tweens apiece, steps one second so that start-up allocations fall outside the
 * measurement, then compares the thread's allocation counter before and after a long run.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : TweenFixture
{
    [Fact]
    public void FramesWithTwoHundredRunningTweensAllocateNothing()
    {
        for (int i = 0; i < 40; i++)
        {
            var obj = new GameObject($"cube {i}");
            obj.AddComponent<MeshRenderer>();
            Child(obj, "label").AddComponent<TextRenderer>();
            var path = new[] { Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, i) };
            var mover = i % 2 == 0
                ? Tween.MovePath(obj, path, 0.7f)
                : Tween.MoveBy(obj, new Vector3(0f, 0f, 1f), 0.9f);
            mover.SetEase(Ease.EaseInOutQuart).SetLoop(LoopKind.PingPong);
            Tween.ScaleTo(obj, Vector3.One * 2f, 0.5f).SetEase(Ease.EaseOutBounce).SetLoop(LoopKind.Loop);
            Tween.RotateBy(obj, new Vector3(0f, 1f, 0f), 1.1f).SetLoop(LoopKind.Loop);
            Tween.ColorTo(obj, new Color(150f, 255f, 0f, 1f), 0.4f).SetEase(Ease.EaseInOutElastic).SetLoop(LoopKind.PingPong);
            var label = obj.Transform.GetChild(0).GameObject;
            Tween.FadeTo(label, 0f, 0.3f).SetEase(Ease.Spring).SetLoop(LoopKind.PingPong);
        }
        Host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // At 60 frames a second this is nearly 17 seconds, so even the 1.1 s rotation loops about
        // 15 times while allocations are counted.
        Host.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }
}
