/*
 * Checks which widget gets a pointer press when several overlap, and when a press and release
 * count as a click. Each test builds its own UIWorld, adds widgets at virtual coordinates measured
 * from the screen centre, steps a frame and then drives the scripted pointer. Button listeners
 * append names to one list, so comparing that list checks both who was clicked and in what order.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class UIHitTestTests
{
    /// <summary>
    /// The sprite gives the button its 200 by 100 hit area, centred on x. The returned list is the
    /// one passed in, shared by the buttons of a test.
    /// </summary>
    private static (UIButton Button, List<string> Clicks) Button(UIWorld world, string name, float x, int depth, List<string> clicks)
    {
        var sprite = world.Add<UISprite>(name, x: x, width: 200f, height: 100f, depth: depth);
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.AddClickListener(clicked => clicks.Add(clicked.Name));
        return (button, clicks);
    }

    [Fact]
    public void TheHigherDepthWinsAnOverlapAndAnInactiveButtonNeverDoes()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        // The sprites span -50 to 150 and -150 to 50, so x = 0 hits both, -120 only "below" and
        // 120 only "top". Once "top" is inactive, the third tap falls to "below" and the fourth
        // reaches nothing, hence three clicks from four taps.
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
    public void DepthBeatsHierarchyOrderAndTiesGoToTheLaterSibling()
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
    public void ABlockingWidgetShieldsButtonsBelowButAPlainLabelDoesNot()
    {
        using var world = new UIWorld();
        var clicks = new List<string>();
        Button(world, "button", 0f, 0, clicks);
        var caption = world.Add<UILabel>("caption", width: 200f, height: 100f, depth: 1);
        caption.Text = "Start";
        world.Step();
        world.Tap(world.ScreenOf(0f, 0f));

        // The backdrop covers the whole 720 by 1280 virtual screen above the button, so the second
        // tap adds no click.
        var backdrop = world.Add<UITexture>("backdrop", width: 720f, height: 1280f, depth: 9);
        backdrop.BlocksInput = true;
        world.Step();
        world.Tap(world.ScreenOf(0f, 0f));

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void TheGameCanTellAPressOnTheUIFromATapOnThePlayArea()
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

        // The button ends 50 units above the centre, so 400 misses it. The release before makes
        // this a new press.
        world.Pointer.PointerPosition = world.ScreenOf(0f, 400f);
        world.Pointer.Down = true;
        world.Step();
        Assert.False(UICamera.ConsumedPressThisFrame);
        Assert.False(UICamera.IsPointerOverUI);
    }

    [Fact]
    public void ReleasingAwayFromThePressedButtonClicksNothing()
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
