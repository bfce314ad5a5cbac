using System.Numerics;
using Tidehop.Engine.Maths;

namespace Tidehop.Engine.UI;

/// <summary>Puts an icon's pieces on the screen: fitted square and centred into a rect, all in one colour.</summary>
public static class IconDrawing
{
    public static void Draw(UIDrawList list, IReadOnlyList<IconPrimitive> pieces, ScreenRect rect, Color color)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(pieces);
        float side = MathF.Min(rect.Width, rect.Height);
        var center = rect.Center;
        // Polygon pieces have at most 32 points.
        Span<Vector2> outline = stackalloc Vector2[32];
        // Indexed, not foreach: an enumerator over the interface would allocate on every frame.
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            switch (piece.Kind)
            {
                case IconPrimitiveKind.Disc:
                    list.AddCircle(ToScreen(piece.Points[0], center, side), piece.Radius * side, color);
                    break;
                case IconPrimitiveKind.Ring:
                    list.AddCircle(ToScreen(piece.Points[0], center, side), piece.Radius * side, Color.Clear, color, piece.Thickness * side);
                    break;
                case IconPrimitiveKind.Polygon:
                    for (int i = 0; i < piece.Points.Length; i++) outline[i] = ToScreen(piece.Points[i], center, side);
                    list.AddConvexPolygon(outline[..piece.Points.Length], color);
                    break;
                case IconPrimitiveKind.Polyline:
                    for (int i = 0; i + 1 < piece.Points.Length; i++)
                        list.AddLine(ToScreen(piece.Points[i], center, side), ToScreen(piece.Points[i + 1], center, side), piece.Thickness * side, color);
                    break;
            }
        }
    }

    /// <summary>From the unit box (y up) to the screen (y down).</summary>
    private static Vector2 ToScreen(Vector2 unit, Vector2 center, float side) =>
        new(center.X + (unit.X - 0.5f) * side, center.Y - (unit.Y - 0.5f) * side);
}
