/*
 * Drives a small menu by key taps and checks where the focus goes, what gets pressed and when the
 * focus ring is drawn. Each test builds its own world, steps a frame after changing the layout,
 * then reads the focused name, the recorder's calls or the draw list. Virtual coordinates have
 * their origin at the screen centre with y pointing up, so a Down key leads to a smaller y.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    /// <summary>Three buttons in a row (left, middle, right), one below the middle, and an inactive one between middle and right.</summary>
    private static FocusWorld Menu()
    {
        var world = new FocusWorld();
        world.Button("left", -250f, 100f);
        world.Button("middle", 0f, 100f);
        world.Button("right", 250f, 100f);
        world.Button("below", 0f, -200f);
        world.Button("hidden", 125f, 100f).GameObject.SetActive(false);
        world.Step();
        return world;
    }

    /// <summary>
    /// The first arrow only places the focus: middle lies 100 from the centre and below lies 200,
    /// so middle wins. The second Right would land on hidden, at x = 125, if inactive buttons
    /// counted. A key with nothing in its direction leaves the focus where it is.
    /// </summary>
    [Fact]
    public void ArrowsWalkTheVisibleButtonsStartingNearestTheCentreAndStayAtAnEdge()
    {
        using var world = Menu();

        Assert.Null(world.Focused);
        var walk = world.Walk(Key.Right, Key.Right, Key.Down, Key.Up, Key.Left, Key.Left, Key.Left, Key.Up);

        Assert.Equal(["middle", "right", "below", "middle", "left", "left", "left", "left"], walk);
        Assert.Empty(world.Recorder.Calls);
    }

    /// <summary>
    /// The back button is bound to the same recorder method, so the argument in the recorded call
    /// tells the two presses apart. Back clicks it while the focus is still on below.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, Key.Down, Key.Enter, Key.Escape)]
    [InlineData(Key.GamepadRight, Key.GamepadDown, Key.GamepadA, Key.GamepadB)]
    public void ThePadAndTheKeyboardMovePressAndGoBackAlike(Key right, Key down, Key submit, Key back)
    {
        using var world = Menu();
        world.Button("Button_fanHui", 0f, -500f).GameObject.AddComponent<UIBackButton>();
        world.Step();

        Assert.Equal(["middle", "right", "below"], world.Walk(right, right, down));
        world.Press(submit);
        world.Press(back);

        Assert.Equal(["OnClickStartGame(below)", "OnClickStartGame(Button_fanHui)"], world.Recorder.Calls);
    }

    [Fact]
    public void ButtonsThatAClickCouldNotReachAreSkipped()
    {
        using var world = Menu();
        // Covers left completely: the blocker spans x -350 to -150 and y 0 to 200, the button x
        // -330 to -170 and y 50 to 150, and depth 5 puts it above depth 0.
        world.Add<UIWidget>("modal", x: -250f, y: 100f, width: 200f, height: 200f, depth: 5).BlocksInput = true;
        world.Button("faded", 250f, -200f).GetComponent<UISprite>()!.Color = new Color(1f, 1f, 1f, 0f);
        world.Button("off screen", 0f, 900f);
        world.Root.Transform.Find("right")!.GetComponent<UIButton>()!.Interactable = false;
        world.Step();

        // Each repeated name is a refused move: Left meets the covered button, the first Right the
        // disabled one, the second Right the faded one, and the last Up the one off screen.
        var walk = world.Walk(Key.Up, Key.Left, Key.Right, Key.Down, Key.Right, Key.Up, Key.Up);

        Assert.Equal(["middle", "middle", "middle", "below", "below", "middle", "middle"], walk);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonLikeAClickAndFlipsAFocusedToggle()
    {
        using var world = Menu();
        var music = world.Add<UISprite>("Toggle_YinYue", x: 250f, y: -200f).GameObject.AddComponent<UIToggle>();
        music.Target = world.Root.GameObject;
        music.OnChangeMethod = nameof(ClickRecorder.OnClickMusic);
        world.Step();

        // With nothing focused, Enter is neither consumed nor turned into a click.
        world.KeyDown(Key.Enter);
        Assert.False(UICamera.ConsumedKeyThisFrame);
        world.Step();
        Assert.Empty(world.Recorder.Calls);

        world.Walk(Key.Down, Key.Down);
        // KeyDown stops while the key is still down, so the pressed scale and the consumed flag
        // can be read here. The click comes only with the step that releases the key.
        world.KeyDown(Key.Enter);
        Assert.True(UICamera.ConsumedKeyThisFrame);
        Assert.Equal(0.95f, world.Root.Transform.Find("below")!.LocalScale.X, 4);
        Assert.Empty(world.Recorder.Calls);
        world.Step();
        Assert.Equal(["OnClickStartGame(below)"], world.Recorder.Calls);
        Assert.Equal(1f, world.Root.Transform.Find("below")!.LocalScale.X, 4);
        Assert.False(UICamera.ConsumedKeyThisFrame);

        world.Press(Key.Right);
        world.Press(Key.Enter);
        Assert.Equal("Toggle_YinYue", world.Focused);
        // The toggle starts on, so one press reports False.
        Assert.Equal(["OnClickStartGame(below)", "OnClickMusic(Toggle_YinYue=False)"], world.Recorder.Calls);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Depth outranks priority: the menu button's priority 5 loses to both buttons at depth 10, and
    /// priority decides only between those two. Each Escape is followed by taking the last winner
    /// out, by hiding or disabling it, so the next in line must answer.
    /// </summary>
    [Fact]
    public void EscapeClicksTheTopmostVisibleBackButtonByDepthThenPriority()
    {
        using var world = Menu();
        var clicked = new List<string>();
        UIButton Back(string name, float y, int depth, int priority)
        {
            var button = world.Button(name, 0f, y, depth: depth);
            button.GameObject.AddComponent<UIBackButton>().Priority = priority;
            button.AddClickListener(obj => clicked.Add(obj.Name));
            return button;
        }
        var menuBack = Back("Button_fanHui", -500f, depth: 0, priority: 5);
        var gachaBack = Back("Button_niuDanFanHui", 400f, depth: 10, priority: 0);
        var revealClose = Back("Button_niuDanChuXianJiaoSeFanHui", 500f, depth: 10, priority: 1);
        world.Step();

        world.Press(Key.Escape);
        revealClose.GameObject.SetActive(false);
        world.Press(Key.Escape);
        gachaBack.Interactable = false;
        world.Press(Key.Escape);
        menuBack.GameObject.SetActive(false);
        // The one back button still active is not interactable, so Escape finds no taker and stays
        // unconsumed for other code to use.
        world.KeyDown(Key.Escape);

        Assert.False(UICamera.ConsumedKeyThisFrame);
        Assert.Equal(["Button_niuDanChuXianJiaoSeFanHui", "Button_niuDanFanHui", "Button_fanHui"], clicked);
        Assert.Null(world.Focused);
    }

    [Fact]
    public void TheRingShowsAfterAnArrowAroundTheFocusedWidgetAndGoesWithAPointerPressOrAScreenChange()
    {
        using var world = Menu();
        Assert.Empty(world.Rings());

        world.Press(Key.Down);
        var ring = Assert.Single(world.Rings());
        var list = world.Root.DrawList.Commands.ToArray();
        // Being the last command puts the ring on top of the rest of the screen.
        Assert.Equal(UIDrawKind.RoundedRect, list[^1].Kind);
        float pad = 8f * world.PixelsPerVirtual;
        var centre = world.ScreenOf(0f, 100f);
        // A button is 160 wide by default, so the ring starts 80 + 8 virtual px left of its centre
        // and is 160 + 2 × 8 = 176 wide.
        Assert.Equal(centre.X - 80f * world.PixelsPerVirtual - pad, ring.Rect.X, 2);
        Assert.Equal(160f * world.PixelsPerVirtual + 2f * pad, ring.Rect.Width, 2);
        Assert.Equal(4f * world.PixelsPerVirtual, ring.Thickness, 3);

        world.TapPointer(world.ScreenOf(0f, 500f));
        Assert.Empty(world.Rings());
        Assert.Null(world.Focused);
        Assert.Empty(world.Recorder.Calls);

        // The pointer press dropped the focus, so the walk starts again at the button nearest the
        // centre.
        Assert.Equal(["middle", "below"], world.Walk(Key.Down, Key.Down));
        world.Root.Transform.Find("below")!.GameObject.SetActive(false);
        world.Step();
        Assert.Empty(world.Rings());
        // Hiding the focused button must not leave a target behind that Enter could still press.
        world.Press(Key.Enter);
        Assert.Empty(world.Recorder.Calls);

        world.Press(Key.Down);
        Assert.Equal("middle", world.Focused);
        Assert.Single(world.Rings());
    }
}
