namespace Tidehop.Engine.UI;

public enum IconPrimitiveKind
{
    /// <summary>A filled disc: centre and radius.</summary>
    Disc,

    /// <summary>A circle outline: centre, radius and thickness.</summary>
    Ring,

    /// <summary>A filled convex polygon.</summary>
    Polygon,

    /// <summary>A thick line through the points, segment by segment.</summary>
    Polyline,
}
