/*
 * Checks the flat list of draw commands a UI root builds from its widgets: their order, clipping,
 * fading, icon geometry and memory use. Tests add widgets in virtual units, step a frame so the
 * scene is up to date, build the list for the screen size, and compare commands in pixels through
 * PixelsPerVirtual.
 */
using System.Numerics;
using System.Text;

namespace Tidehop.Engine.Tests.UI;

public sealed class UIDrawListTests
{
    [Fact]
    public void CommandsComeInDepthOrderWithTiesInHierarchyOrderAndModelsInTheirPlace()
    {
        using var world = new UIWorld();
        // Added first but drawn last, since depth comes before hierarchy order. Its circle shape
        // makes it easy to tell from the others in the list.
        var high = world.Add<UISprite>("high", depth: 2);
        high.Shape = SpriteShape.Circle;
        var low = world.Add<UITexture>("low", depth: 0);
        var panel = world.Add<UISprite>("panel", depth: 1);
        var model = new GameObject("machine");
        model.Transform.SetParent(panel.Transform, worldPositionStays: false);
        model.AddComponent<UIModel>().Depth = 1;
        var caption = world.Add<UILabel>("caption", depth: 1);
        caption.Text = "点击跳跃";
        var hidden = world.Add<UISprite>("hidden", depth: 1);
        hidden.GameObject.SetActive(false);
        world.Step();

        var commands = world.Root.BuildDrawList(world.Width, world.Height).Commands.ToArray();

        // In order: low at depth 0, then panel, the model under it and caption at depth 1, then
        // high at depth 2. The inactive sprite adds no command.
        Assert.Equal([UIDrawKind.RoundedRect, UIDrawKind.RoundedRect, UIDrawKind.Models, UIDrawKind.Text, UIDrawKind.Circle], commands.Select(c => c.Kind));
        Assert.Equal(0f, commands[0].Radius);
        Assert.Same(model, commands[2].Models);
        // The command carries its text as UTF-8 bytes, so the comparison is made on bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("点击跳跃"), commands[3].Text.ToArray());
        Assert.Equal(32f * world.PixelsPerVirtual, commands[3].FontSize, 3);
        Assert.Equal(low.Color, commands[0].Color);
    }

    [Fact]
    public void AClippingScrollViewWrapsItsContentInAClipAndAGroupFadesWhatIsUnderIt()
    {
        using var world = new UIWorld();
        var view = world.Add<UIWidget>("RoleShow", width: 400f, height: 200f).GameObject.AddComponent<UIScrollView>();
        view.ClipContent = true;
        var content = world.Add<UISprite>("roles", view.Transform, depth: 1);
        content.Color = new Color(1f, 1f, 1f, 0.8f);
        view.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        // Lies outside the view, so it must come after the clip has ended and keep its full alpha.
        world.Add<UISprite>("outside", depth: 2);
        world.Step();

        var commands = world.Root.BuildDrawList(world.Width, world.Height).Commands.ToArray();

        Assert.Equal([UIDrawKind.ClipBegin, UIDrawKind.RoundedRect, UIDrawKind.ClipEnd, UIDrawKind.RoundedRect], commands.Select(c => c.Kind));
        Assert.Equal(400f * world.PixelsPerVirtual, commands[0].Rect.Width, 1);
        // The sprite's alpha is multiplied by that of the group above it: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, commands[1].Color.A, 4);
        Assert.Equal(1f, commands[3].Color.A);
    }

    [Theory]
    [InlineData("Dot")]
    [InlineData("Hoop")]
    [InlineData("Kite")]
    [InlineData("Tick")]
    [InlineData("Flag")]
    public void IconsStayInsideTheirRectAndTheirTrianglesTurnCounterClockwise(string icon)
    {
        using var world = new UIWorld();
        var sprite = world.Add<UISprite>("icon", x: 100f, width: 160f, height: 160f);
        sprite.Shape = SpriteShape.Icon;
        sprite.Icon = icon;
        world.Step();

        var list = world.Root.BuildDrawList(world.Width, world.Height);
        // The sprite is centred on (100, 0) and 160 wide and high, so its top left corner is at
        // (20, 80) in virtual units.
        var rect = new ScreenRect(world.ScreenOf(20f, 80f).X, world.ScreenOf(20f, 80f).Y, 160f * world.PixelsPerVirtual, 160f * world.PixelsPerVirtual);
        Assert.NotEmpty(list.Commands.ToArray());
        foreach (var command in list.Commands)
        {
            // Where a command keeps its points depends on its kind: triangles own a slice of the
            // list's shared point array, lines have two ends, and for the rest the centre is
            // tested.
            foreach (var p in command.Kind switch
            {
                UIDrawKind.Triangles => list.Points.Slice(command.First, command.Count).ToArray(),
                UIDrawKind.Line => [command.A, command.B],
                _ => [command.A],
            })
            {
                Assert.True(rect.Contains(p), $"{icon}: {p} lies outside {rect}");
            }
        }
        var points = list.Points;
        // Three points in a row make one triangle. Screen y grows downwards, so a
        // counter-clockwise turn gives a cross product of zero or less: (0,0), (0,1), (1,1) gives
        // 0 × 1 - 1 × 1 = -1.
        for (int i = 0; i < points.Length; i += 3)
        {
            var (a, b, c) = (points[i], points[i + 1], points[i + 2]);
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) <= 0f);
        }
    }

    [Fact]
    public void AWideRectKeepsTheIconSquareAndCentred()
    {
        using var world = new UIWorld();
        var sprite = world.Add<UISprite>("icon", width: 400f, height: 100f);
        sprite.Shape = SpriteShape.Icon;
        sprite.Icon = "Dot";
        world.Step();

        var dot = world.Root.BuildDrawList(world.Width, world.Height).Commands[0];

        Assert.Equal(UIDrawKind.Circle, dot.Kind);
        Assert.Equal(world.ScreenOf(0f, 0f).X, dot.A.X, 2);
        Assert.Equal(world.ScreenOf(0f, 0f).Y, dot.A.Y, 2);
        // The icon's unit box takes the shorter side, 100, so the dot's radius of 0.45 becomes 45
        // virtual px.
        Assert.Equal(0.45f * 100f * world.PixelsPerVirtual, dot.Radius, 2);
    }

    [Fact]
    public void AnIconNameSetByCodeThatNoSetHasDrawsNothingAndLogsOnce()
    {
        using var world = new UIWorld();
        var sprite = world.Add<UISprite>("gem", width: 100f, height: 100f);
        sprite.Shape = SpriteShape.Icon;
        sprite.Icon = "Gem";
        world.Step();

        // Building several times shows that the error is not repeated with each frame drawn.
        for (int i = 0; i < 3; i++) Assert.Equal(0, world.Root.BuildDrawList(world.Width, world.Height).Count);
        Assert.Single(world.Log.Errors, line => line.Contains("\"Gem\"", StringComparison.Ordinal));

        // The earlier failure must not stick to the sprite: a known name draws again.
        sprite.Icon = "Kite";
        Assert.Equal(UIDrawKind.Triangles, world.Root.BuildDrawList(world.Width, world.Height).Commands[0].Kind);
    }

    [Fact]
    public void RebuildingTheListAllocatesNothingOnceItHasGrown()
    {
        using var world = new UIWorld();
        for (int i = 0; i < 20; i++)
        {
            // The differing depth cycles mix labels and icons and leave many ties, so sorting has
            // real work to do in the measured rebuilds.
            var label = world.Add<UILabel>($"label{i}", y: i * 20f, depth: i % 3);
            label.Text = $"score {i}";
            var icon = world.Add<UISprite>($"icon{i}", x: 100f, y: i * 20f, depth: i % 4);
            icon.Shape = SpriteShape.Icon;
            icon.Icon = TestIcons.Names[i % TestIcons.Names.Count];
        }
        world.Step();
        // Lets the list's buffers grow to the size this scene needs before counting starts; the
        // hundred rebuilds below must then reuse them.
        world.Root.BuildDrawList(world.Width, world.Height);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Root.BuildDrawList(world.Width, world.Height);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
