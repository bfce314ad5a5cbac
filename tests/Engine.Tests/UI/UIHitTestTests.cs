namespace Tidehop.Engine.Tests.UI;

public sealed class UIHitTestTests
{
    private static (UIButton Button, List<string> Clicks) Button(UIWorld world, string name, float x, int depth, List<string> clicks)
    {
        var sprite = world.Add<UISprite>(name, x: x, width: 200f, height: 100f, depth: depth);
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.AddClickListener(clicked => clicks.Add(clicked.Name));
        return (button, clicks);
    }

    [Fact]
    public void The_higher_depth_wins_an_overlap_and_an_inactive_button_never_does()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        var (top, _) = Button(world, "top", 50f, 5, clicks);
        Button(world, "below", -50f, 1, clicks);
        world.Step();

        world.Tap(world.ScreenOf(0f, 0f));
        world.Tap(world.ScreenOf(-120f, 0f));
        top.GameObject.SetActive(false);
        world.Tap(world.ScreenOf(0f, 0f));
        world.Tap(world.ScreenOf(120f, 0f));

        Assert.Equal(["top", "below", "below"], clicks);
    }

    [Fact]
    public void Depth_beats_hierarchy_order_and_ties_go_to_the_later_sibling()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        Button(world, "deep-first", 0f, 3, clicks);
        Button(world, "shallow-later", 0f, 2, clicks);
        Button(world, "tie-later", 0f, 3, clicks);
        world.Step();

        world.Tap(world.ScreenOf(0f, 0f));

        Assert.Equal(["tie-later"], clicks);
    }

    [Fact]
    public void A_blocking_widget_shields_buttons_below_but_a_plain_label_does_not()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        Button(world, "button", 0f, 0, clicks);
        var caption = world.Add<UILabel>("caption", width: 200f, height: 100f, depth: 1);
        caption.Text = "Start";
        world.Step();
        world.Tap(world.ScreenOf(0f, 0f));

        var backdrop = world.Add<UITexture>("backdrop", width: 720f, height: 1280f, depth: 9);
        backdrop.BlocksInput = true;
        world.Step();
        world.Tap(world.ScreenOf(0f, 0f));

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void The_game_can_tell_a_press_on_the_ui_from_a_tap_on_the_play_area()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        Button(world, "button", 0f, 0, clicks);
        world.Step();

        world.Pointer.PointerPosition = world.ScreenOf(0f, 0f);
        world.Pointer.Down = true;
        world.Step();
        Assert.True(UICamera.ConsumedPressThisFrame);
        Assert.True(UICamera.IsPointerOverUI);
        Assert.Equal("button", UICamera.HoveredObject?.Name);
        world.Release();

        world.Pointer.PointerPosition = world.ScreenOf(0f, 400f);
        world.Pointer.Down = true;
        world.Step();
        Assert.False(UICamera.ConsumedPressThisFrame);
        Assert.False(UICamera.IsPointerOverUI);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_clicks_nothing()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        Button(world, "button", 0f, 0, clicks);
        world.Step();

        world.Pointer.PointerPosition = world.ScreenOf(0f, 0f);
        world.Pointer.Down = true;
        world.Step();
        world.Pointer.PointerPosition = world.ScreenOf(0f, 300f);
        world.Step();
        world.Release();

        Assert.Empty(clicks);
    }
}
