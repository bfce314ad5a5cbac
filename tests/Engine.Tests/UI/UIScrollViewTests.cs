/*
 * Checks how a UIScrollView's content moves by dragging, coasting and centring. Showcase builds
 * the view, and the tests read the content's local x: item i, placed at 300 * i, is centred when x
 * is -300 * i. Gestures come from UIWorld one frame at a time, and the frames held still before
 * the release decide whether the content has speed left to coast with.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

public sealed class UIScrollViewTests
{
    /// <summary>A horizontal showcase: a 720 × 400 scroll view at the centre, content "roles" with items every 300 virtual px.</summary>
    private static (UIScrollView View, UICenterOnChild Centering, Transform[] Items) Showcase(UIWorld world, int items = 5)
    {
        var area = world.Add<UIWidget>("RoleShow", width: 720f, height: 400f);
        var view = area.GameObject.AddComponent<UIScrollView>();
        var content = new GameObject("roles");
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        var centering = content.AddComponent<UICenterOnChild>();
        var list = new Transform[items];
        for (int i = 0; i < items; i++)
        {
            var item = new GameObject($"role_{i}");
            item.Transform.SetParent(content.Transform, worldPositionStays: false);
            item.Transform.LocalPosition = new Vector3(300f * i, 0f, 0f);
            list[i] = item.Transform;
        }
        return (view, centering, list);
    }

    [Fact]
    public void CentringOnAChildSlidesTheContentUntilThatChildIsAtTheScreenCentre()
    {
        using var world = new UIWorld();
        var (_, centering, items) = Showcase(world);
        world.Step();

        centering.CenterOn(items[3]);
        // Three frames are too few to finish the slide, which shows that it is animated and not a
        // jump.
        world.Step(3);
        Assert.True(centering.IsMoving);
        world.Step(20);

        Assert.Same(items[3], centering.CenteredObject);
        Assert.Equal(-900f, centering.Transform.LocalPosition.X, 2);
        var onScreen = world.Camera.WorldToScreenPoint(items[3].Position);
        Assert.Equal(world.Width / 2f, onScreen.X, 1);
    }

    [Fact]
    public void ASlowDragCentresTheChildNearestTheReleasePointAndAFlickCarriesFurther()
    {
        using var world = new UIWorld();
        var (_, centering, items) = Showcase(world);
        world.Step();

        // The 20 still frames let the drag speed die, so only position counts: -320 is 20 away
        // from role_1's -300 and 280 from role_2's -600.
        world.DragAndHold(world.ScreenOf(0f, 0f), world.ScreenOf(-320f, 0f), moveFrames: 20, holdFrames: 20);
        Assert.Equal(-320f, centering.Transform.LocalPosition.X, 1);
        world.Release();
        world.Step(30);
        Assert.Same(items[1], centering.CenteredObject);
        Assert.Equal(-300f, centering.Transform.LocalPosition.X, 2);

        // The flick starts at -300 and releases near -500, closest to role_2, so getting to role_3
        // or beyond must come from the speed carried over.
        world.DragAndHold(world.ScreenOf(0f, 0f), world.ScreenOf(-200f, 0f), moveFrames: 2, holdFrames: 0);
        world.Release();
        world.Step(30);
        int flicked = Array.IndexOf(items, centering.CenteredObject);
        Assert.True(flicked >= 3, $"a fast flick from role_1 by 200 px should coast past role_2, stopped at role_{flicked}");
        Assert.Equal(-300f * flicked, centering.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInTheContentMovesTheContentAndClicksNothing()
    {
        using var world = new UIWorld();
        var (view, centering, items) = Showcase(world);
        // Otherwise the release would centre a child and hide the coasting.
        view.CenterOnRelease = false;
        var clicks = new List<string>();
        var button = world.Add<UISprite>("lock", items[0], width: 200f, height: 200f).GameObject.AddComponent<UIButton>();
        button.AddClickListener(clicked => clicks.Add(clicked.Name));
        world.Step();

        // The button moves with the content, so the pointer is still over it at release. The
        // missing click therefore comes from the drag, not from releasing elsewhere.
        world.DragAndHold(world.ScreenOf(0f, 0f), world.ScreenOf(-100f, 0f), moveFrames: 10, holdFrames: 0);
        float released = centering.Transform.LocalPosition.X;
        world.Release();
        world.Step(10);

        Assert.Empty(clicks);
        Assert.Equal(-100f, released, 1);
        Assert.True(centering.Transform.LocalPosition.X < released, "the content should coast on after release");
        world.Step(120);
        // There is no tolerance here: the speed has to reach exactly zero, not just fade towards
        // it.
        Assert.Equal(0f, view.Velocity);
    }
}
