/*
 * Checks how arrow keys are shared between button focus and a scroll view that centres one child
 * at a time. A helper builds the showcase, another taps a key and waits for the scroll to settle,
 * and the tests then compare the centred role with the focused button.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

public sealed class FocusScrollTests
{
    /// <summary>A role showcase: a 720 × 400 scroll view centring on roles placed every 300 virtual px, and a start button below it.</summary>
    private static (FocusWorld World, UICenterOnChild Centering) Showcase(int roles = 3)
    {
        var world = new FocusWorld();
        var view = world.Add<UIWidget>("RoleShow", width: 720f, height: 400f).GameObject.AddComponent<UIScrollView>();
        var content = new GameObject("roles");
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        // The centring component sits on the content object, whose children are the roles it steps
        // through.
        var centering = content.AddComponent<UICenterOnChild>();
        for (int i = 0; i < roles; i++)
        {
            var role = new GameObject($"role_{i}");
            role.Transform.SetParent(content.Transform, worldPositionStays: false);
            role.Transform.LocalPosition = new Vector3(300f * i, 0f, 0f);
        }
        world.Button("Button_RoleShowStartGame", 0f, -400f);
        world.Step();
        return (world, centering);
    }

    private static string CentredAfter(FocusWorld world, UICenterOnChild centering, Key key)
    {
        world.Press(key);
        // Stepping the showcase moves the content over several frames, so the centred role is read
        // only after these have run.
        world.Step(20);
        return centering.CenteredObject?.Name ?? "none";
    }

    [Fact]
    public void LeftAndRightStepTheShowcaseOneRoleAtATimeAndStopAtTheEnds()
    {
        var (world, centering) = Showcase();
        using var _ = world;

        // ToArray runs the lazy query at once, so the four key taps happen in order before the
        // checks below.
        var centred = new[] { Key.Right, Key.Right, Key.Right, Key.Left }.Select(key => CentredAfter(world, centering, key)).ToArray();

        Assert.Equal(["role_1", "role_2", "role_2", "role_1"], centred);
        // Role_1 sits at x = 300 in the content, so the content must shift by -300 to centre it.
        Assert.Equal(-300f, centering.Transform.LocalPosition.X, 2);
        Assert.Null(world.Focused);
    }

    /// <summary>
    /// The start button is the only button, so Right finds no neighbour and goes to the showcase,
    /// while the focus stays put.
    /// </summary>
    [Fact]
    public void WithAButtonFocusedOutsideTheShowcaseLeftAndRightStepItWhenNoButtonLiesThatWay()
    {
        var (world, centering) = Showcase();
        using var _ = world;

        world.Press(Key.Down);
        Assert.Equal("Button_RoleShowStartGame", world.Focused);
        Assert.Equal("role_1", CentredAfter(world, centering, Key.Right));
        Assert.Equal("Button_RoleShowStartGame", world.Focused);
    }

    [Fact]
    public void FocusOnAButtonInsideARoleFollowsTheRoleThatComesToTheCentre()
    {
        // Starts with no plain roles, since here the roles are buttons themselves.
        var (world, centering) = Showcase(roles: 0);
        using var _ = world;
        for (int i = 0; i < 3; i++)
        {
            var role = world.Button($"role_{i}", 300f * i, 0f, parent: centering.Transform);
            role.Transform.LocalPosition = new Vector3(300f * i, 0f, 0f);
        }
        world.Step();

        // The first arrow picks role_0, which lies at the centre; the start button is 400 away.
        world.Press(Key.Up);
        Assert.Equal("role_0", world.Focused);
        Assert.Equal("role_1", CentredAfter(world, centering, Key.Right));
        Assert.Equal("role_1", world.Focused);
        Assert.Single(world.Rings());
    }
}
