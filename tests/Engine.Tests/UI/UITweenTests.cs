/*
 * Checks UI tweens by stepping a set number of frames, each 1/60 s, and comparing the transform
 * with the value worked out for that time.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

public sealed class UITweenTests
{
    [Fact]
    public void APositionTweenResetsToItsStartPlaysToItsEndWhenEnabledAndStopsWhereItIsWhenDisabled()
    {
        using var world = new UIWorld();
        var slide = world.Add<UISprite>("Button_liHe", x: 0f, y: 0f).GameObject.AddComponent<UITweenPosition>();
        slide.From = new Vector3(-600f, -300f, 0f);
        slide.To = new Vector3(0f, -300f, 0f);
        slide.Duration = 0.5f;
        slide.Enabled = false;
        world.Step();

        slide.ResetToBeginning();
        Assert.Equal(slide.From, slide.Transform.LocalPosition);
        world.Step(10);
        Assert.Equal(slide.From, slide.Transform.LocalPosition);

        // The 0.5 s take 30 frames, so after 15 the x is halfway from -600 to 0. Disabling keeps
        // the elapsed time, and enabling again needs only the other half; the 16th frame leaves a
        // margin for rounding.
        slide.Enabled = true;
        world.Step(15);
        Assert.Equal(-300f, slide.Transform.LocalPosition.X, 1);
        slide.Enabled = false;
        world.Step(10);
        Assert.Equal(-300f, slide.Transform.LocalPosition.X, 1);

        slide.Enabled = true;
        world.Step(16);
        Assert.Equal(slide.To, slide.Transform.LocalPosition);
        Assert.False(slide.Enabled);

        slide.ResetToBeginning();
        Assert.Equal(slide.From, slide.Transform.LocalPosition);
    }

    [Fact]
    public void AScaleTweenWaitsItsDelayEasesAndPingPongsBackToItsStart()
    {
        using var world = new UIWorld();
        var box = world.Add<UISprite>("box").GameObject.AddComponent<UITweenScale>();
        box.From = Vector3.One;
        box.To = new Vector3(1.4f, 1.4f, 1.4f);
        box.Duration = 0.5f;
        box.Delay = 0.25f;
        box.Ease = Ease.EaseInQuad;
        box.Style = LoopKind.PingPong;
        box.ResetToBeginning();

        // Frames 1 to 15 are the delay. At frame 30 half the duration has passed and the quadratic
        // ease gives 0.5 * 0.5 = 0.25 of the 0.4 range, so 1.1. Frame 45 is the far end, frame 75
        // the start again.
        world.Step(15);
        Assert.Equal(1f, box.Transform.LocalScale.X, 4);
        world.Step(15);
        Assert.Equal(1f + 0.4f * 0.25f, box.Transform.LocalScale.X, 2);
        world.Step(15);
        Assert.Equal(1.4f, box.Transform.LocalScale.X, 2);
        world.Step(30);
        Assert.Equal(1f, box.Transform.LocalScale.X, 2);
        // A ping-pong tween has no end, so it stays enabled, unlike the one-shot slide.
        Assert.True(box.Enabled);
    }
}
