/*
 * Draws every icon of GameIcons into a draw list, then checks the recorded commands: each shape
 * must stay inside the target rectangle and no triangle may turn clockwise.
 */
using Tidehop.Game;

namespace Tidehop.Game.Tests;

public class GameIconsTests
{
    /// <summary>
    /// The cases come from the icon table itself, so a new icon is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. new GameIcons().Icons.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void EachIconStaysInsideItsRectAndItsTrianglesTurnCounterClockwise(string icon)
    {
        // The rectangle lies away from the origin, covering x 30 to 150 and y 50 to 170, so a
        // shape drawn without the offset falls outside.
        var rect = new ScreenRect(30f, 50f, 120f, 120f);
        var list = new UIDrawList();
        var pieces = IconLibrary.Find(icon);
        Assert.NotNull(pieces);

        IconDrawing.Draw(list, pieces, rect, Color.White);

        Assert.NotEmpty(list.Commands.ToArray());
        foreach (var command in list.Commands)
        {
            // A disc or ring must fit with its radius, a line with its ends.
            var reach = command.Kind == UIDrawKind.Circle ? command.Radius : 0f;
            foreach (var p in command.Kind switch
            {
                UIDrawKind.Triangles => list.Points.Slice(command.First, command.Count).ToArray(),
                UIDrawKind.Line => [command.A, command.B],
                _ => [command.A],
            })
            {
                Assert.True(p.X - reach >= rect.X && p.X + reach <= rect.Right && p.Y - reach >= rect.Y && p.Y + reach <= rect.Bottom,
                    $"{icon}: {p} (reach {reach}) lies outside {rect}");
            }
        }
        var points = list.Points;
        for (int i = 0; i < points.Length; i += 3)
        {
            var (a, b, c) = (points[i], points[i + 1], points[i + 2]);
            // With y pointing down, a counter-clockwise turn gives a negative cross product:
            // (0,0), (0,1), (1,0) yields -1. A triangle without area gives 0 and passes.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) <= 0f, $"{icon}: triangle {i / 3} turns clockwise");
        }
    }
}
