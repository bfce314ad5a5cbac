using static Tidehop.Engine.UI.IconPrimitive;

namespace Tidehop.Backend.Tests;

/// <summary>The icons the test overlay draws, found by the icon library like a game's.</summary>
public sealed class OverlayIcons : IIconSet
{
    private static readonly Dictionary<string, IconPrimitive[]> Shapes = new(StringComparer.Ordinal)
    {
        ["Gem"] = [Polygon(0.3f, 0.85f, 0.7f, 0.85f, 0.9f, 0.6f, 0.5f, 0.1f, 0.1f, 0.6f)],
    };

    public IReadOnlyDictionary<string, IconPrimitive[]> Icons => Shapes;
}
