/*
 * Checks a button from pointer input to its effects: the method bound by name, the added
 * listeners, the error log and the pressed or hovered look. The pointer is moved or tapped at a
 * virtual position turned into pixels, frames are stepped, and the result is read from a recorder,
 * the log or the draw list.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class UIButtonTests
{
    [Fact]
    public void AClickReachesTheBoundMethodByNameWithTheClickedObjectThenTheListeners()
    {
        using var world = new UIWorld();
        var recorder = world.Root.GameObject.AddComponent<ClickRecorder>();
        var start = world.Add<UISprite>("playTishi_StartGame", x: -200f, width: 200f, height: 100f).GameObject.AddComponent<UIButton>();
        start.Target = world.Root.GameObject;
        start.OnClickMethod = nameof(ClickRecorder.OnClickStartGame);
        // Writes to the same list as the bound method, so the list also shows which of them ran
        // first.
        start.AddClickListener(clicked => recorder.Calls.Add($"listener({clicked.Name})"));
        var help = world.Add<UISprite>("Button_bangZhu", x: 200f, width: 200f, height: 100f).GameObject.AddComponent<UIButton>();
        help.Target = world.Root.GameObject;
        // This handler takes no parameter, unlike the one above, so both forms of bound method are
        // covered.
        help.OnClickMethod = nameof(ClickRecorder.OnClickHelp);
        world.Step();

        world.Tap(world.ScreenOf(-200f, 0f));
        world.Tap(world.ScreenOf(200f, 0f));
        // Removes only the listeners; the bound method still answers the third tap, which is why
        // the expected list ends with it alone.
        start.ClearClickListeners();
        world.Tap(world.ScreenOf(-200f, 0f));

        Assert.Equal(["OnClickStartGame(playTishi_StartGame)", "listener(playTishi_StartGame)", "OnClickHelp", "OnClickStartGame(playTishi_StartGame)"], recorder.Calls);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ABindingToAMissingMethodIsLoggedAndADisabledButtonDoesNotClick()
    {
        using var world = new UIWorld();
        var recorder = world.Root.GameObject.AddComponent<ClickRecorder>();
        var button = world.Add<UISprite>("Button_liHe", width: 200f, height: 100f).GameObject.AddComponent<UIButton>();
        button.Target = world.Root.GameObject;
        button.OnClickMethod = "OnClickGiftBox";
        world.Step();

        world.Tap(world.ScreenOf(0f, 0f));
        Assert.Contains(world.Log.Errors, line => line.Contains("OnClickGiftBox") && line.Contains("Button_liHe"));

        // The binding is valid from here on, so an empty record can only be the work of
        // Interactable.
        button.OnClickMethod = nameof(ClickRecorder.OnClickHelp);
        button.Interactable = false;
        world.Tap(world.ScreenOf(0f, 0f));
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void HoverAndPressLooksComeAndGoWithoutDriftingTheScale()
    {
        using var world = new UIWorld();
        var sprite = world.Add<UISprite>("button", width: 200f, height: 100f);
        sprite.Color = new Color(0.2f, 0.6f, 1f);
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        world.Step();

        world.Pointer.PointerPosition = world.ScreenOf(0f, 0f);
        world.Step();
        Assert.Equal(1.04f, sprite.Transform.LocalScale.X, 4);
        world.Pointer.Down = true;
        world.Step();
        Assert.Equal(0.95f, sprite.Transform.LocalScale.X, 4);
        var pressedFill = world.Root.BuildDrawList(world.Width, world.Height).Commands[0].Color;
        // The pressed colour multiplies the sprite's own: 0.2 × 0.5 = 0.1.
        Assert.Equal(0.1f, pressedFill.R, 4);
        world.Release();
        // The pointer must leave as well as release, or the hover scale of 1.04 would remain.
        world.Pointer.PointerPosition = world.ScreenOf(0f, 500f);
        world.Step();

        // The scale returns to exactly where it began, which shows that hover and press did not
        // build on each other's result.
        Assert.Equal(1f, sprite.Transform.LocalScale.X, 5);
        Assert.Equal(0.2f, world.Root.BuildDrawList(world.Width, world.Height).Commands[0].Color.R, 5);
    }
}
