using System.Numerics;

namespace Tidehop.Engine.UI;

/// <summary>One piece of an icon, in a unit box: (0, 0) bottom left, (1, 1) top right.</summary>
/// <param name="Points">Disc and Ring: the centre; Polygon: the outline; Polyline: the path.</param>
/// <param name="Radius">Disc and Ring: the radius.</param>
/// <param name="Thickness">Ring and Polyline: the stroke width.</param>
public sealed record IconPrimitive(IconPrimitiveKind Kind, Vector2[] Points, float Radius = 0f, float Thickness = 0f);
