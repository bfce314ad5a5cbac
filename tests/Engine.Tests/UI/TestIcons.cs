using static Tidehop.Engine.UI.IconPrimitive;

namespace Tidehop.Engine.Tests.UI;

/// <summary>The engine tests' own icons, found by the icon library like a game's: one of each kind of piece, near the box's edges.</summary>
public sealed class TestIcons : IIconSet
{
    private static readonly Dictionary<string, IconPrimitive[]> Shapes = new(StringComparer.Ordinal)
    {
        ["Dot"] = [Disc(0.5f, 0.5f, 0.45f)],
        ["Hoop"] = [Ring(0.5f, 0.5f, 0.4f, 0.1f)],
        ["Kite"] = [Polygon(0.5f, 0.02f, 0.98f, 0.5f, 0.5f, 0.98f, 0.02f, 0.5f)],
        ["Tick"] = [Line(0.1f, 0.1f, 0.5f, 0.4f, 0.15f, 0.9f, 0.85f)],
        ["Flag"] = [Polygon(0.1f, 0.1f, 0.3f, 0.1f, 0.3f, 0.9f, 0.1f, 0.9f), Polygon(0.3f, 0.5f, 0.9f, 0.7f, 0.3f, 0.9f)],
        // Also in RivalIcons: two sets giving one name.
        [RivalIcons.Twin] = [Disc(0.5f, 0.5f, 0.2f)],
    };

    public static IReadOnlyList<string> Names { get; } = [.. Shapes.Keys.Where(name => name != RivalIcons.Twin)];

    public IReadOnlyDictionary<string, IconPrimitive[]> Icons => Shapes;
}
