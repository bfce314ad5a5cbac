/*
 * Checks how ScreenWidgets looks children up by name, and that a failed lookup names the child or
 * component and its parent, so a broken layout can be traced from the message alone.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class ScreenWidgetsTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMissingWidgetOrComponentIsNamedWithWhereItWasLookedFor()
    {
        var root = new GameObject("UI Root");
        var panel = new GameObject("panel");
        panel.Transform.SetParent(root.Transform);
        var widgets = new ScreenWidgets(root.Transform);

        Assert.Same(panel, widgets.Object("panel"));
        // The same lookup through Get throws below; Optional reports the missing component as
        // null.
        Assert.Null(widgets.Optional<UILabel>("panel"));
        Assert.Equal("The UI needs a child \"close\" under \"UI Root\".", Assert.Throws<InvalidDataException>(() => widgets.Get<UIButton>("close")).Message);
        Assert.Equal("The UI's \"panel\" under \"UI Root\" needs a UILabel.", Assert.Throws<InvalidDataException>(() => widgets.Get<UILabel>("panel")).Message);
    }
}
