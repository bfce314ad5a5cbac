using static Tidehop.Engine.UI.IconPrimitive;

namespace Tidehop.Engine.Tests.UI;

/// <summary>A second icon set that gives one of <see cref="TestIcons"/>' names again.</summary>
public sealed class RivalIcons : IIconSet
{
    public const string Twin = "Twin";

    private static readonly Dictionary<string, IconPrimitive[]> Shapes = new(StringComparer.Ordinal)
    {
        [Twin] = [Ring(0.5f, 0.5f, 0.3f, 0.1f)],
        ["Bar"] = [Line(0.2f, 0.1f, 0.5f, 0.9f, 0.5f)],
    };

    public IReadOnlyDictionary<string, IconPrimitive[]> Icons => Shapes;
}
