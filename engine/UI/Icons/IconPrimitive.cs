using System.Numerics;

namespace Tidehop.Engine.UI;

/// <summary>One piece of an icon, in a unit box: (0, 0) bottom left, (1, 1) top right.</summary>
/// <param name="Points">Disc and Ring: the centre; Polygon: the outline, convex, counter-clockwise, at most 32 points; Polyline: the path.</param>
/// <param name="Radius">Disc and Ring: the radius.</param>
/// <param name="Thickness">Ring and Polyline: the stroke width.</param>
public sealed record IconPrimitive(IconPrimitiveKind Kind, Vector2[] Points, float Radius = 0f, float Thickness = 0f)
{
    public static IconPrimitive Disc(float x, float y, float radius) => new(IconPrimitiveKind.Disc, [new Vector2(x, y)], radius);

    public static IconPrimitive Ring(float x, float y, float radius, float thickness) => new(IconPrimitiveKind.Ring, [new Vector2(x, y)], radius, thickness);

    /// <summary>A convex polygon through the points x0, y0, x1, y1, ... in order.</summary>
    public static IconPrimitive Polygon(params float[] xy) => new(IconPrimitiveKind.Polygon, PointsOf(xy));

    /// <summary>A line of the given width through the points x0, y0, x1, y1, ...</summary>
    public static IconPrimitive Line(float thickness, params float[] xy) => new(IconPrimitiveKind.Polyline, PointsOf(xy), Thickness: thickness);

    /// <summary>Points on a circle from one angle to another (degrees, counter-clockwise positive).</summary>
    public static Vector2[] Arc(float x, float y, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = new Vector2(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2[] PointsOf(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
