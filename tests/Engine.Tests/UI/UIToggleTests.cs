/*
 * Checks that a click on a UIToggle flips its value, swaps the two mark objects and calls the
 * named method on the target, while setting Value from code changes the marks without a call.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class UIToggleTests
{
    [Fact]
    public void AClickFlipsTheValueShowsTheMatchingMarkThenNotifiesByName()
    {
        using var world = new UIWorld();
        var recorder = world.Root.GameObject.AddComponent<ClickRecorder>();
        var box = world.Add<UISprite>("Toggle_YinYue", width: 120f, height: 120f);
        var on = world.Add<UISprite>("on", box.Transform, width: 80f, height: 80f);
        var off = world.Add<UISprite>("off", box.Transform, width: 80f, height: 80f);
        var toggle = box.GameObject.AddComponent<UIToggle>();
        toggle.Checkmark = on;
        toggle.OffMark = off;
        toggle.Target = world.Root.GameObject;
        toggle.OnChangeMethod = nameof(ClickRecorder.OnClickMusic);
        world.Step();
        // Value has not been set by now, so the marks show that a toggle starts on.
        Assert.True(on.GameObject.ActiveSelf);
        Assert.False(off.GameObject.ActiveSelf);

        world.Tap(world.ScreenOf(0f, 0f));
        Assert.False(toggle.Value);
        Assert.False(on.GameObject.ActiveSelf);
        Assert.True(off.GameObject.ActiveSelf);

        world.Tap(world.ScreenOf(0f, 0f));
        Assert.Equal(["OnClickMusic(Toggle_YinYue=False)", "OnClickMusic(Toggle_YinYue=True)"], recorder.Calls);
        Assert.True(on.GameObject.ActiveSelf);

        // No frame runs after the assignment, so the setter itself must update the marks.
        toggle.Value = false;
        Assert.Equal(2, recorder.Calls.Count);
        Assert.True(off.GameObject.ActiveSelf);
    }
}
