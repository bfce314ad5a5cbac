/*
 * Builds one table of icon shapes for the whole type and hands that same table out through every
 * instance. BuildAll fills it by name, mostly from coordinates written out by hand, and calls Star
 * and Gear for the two shapes worked out from angles. A filled shape with a notch is put together
 * from several convex pieces.
 */
using System.Numerics;
using static Tidehop.Engine.UI.IconPrimitive;

namespace Tidehop.Game.UI;

/// <summary>
/// The game's vector icons, by the names the scenes give sprites ("Crystal", "Capsule", "Settings", ...): discs,
/// rings, convex polygons and lines in a unit box with y up.
/// </summary>
public sealed class GameIcons : IIconSet
{
    private static readonly Dictionary<string, IconPrimitive[]> Shapes = BuildAll();

    public IReadOnlyDictionary<string, IconPrimitive[]> Icons => Shapes;

    private static Dictionary<string, IconPrimitive[]> BuildAll()
    {
        // Ordinal comparison makes names case-sensitive: "crystal" would not find "Crystal".
        var shapes = new Dictionary<string, IconPrimitive[]>(StringComparer.Ordinal);
        // Shared by "Music" and "MusicOff", so a change here alters both; the second only adds a
        // diagonal stroke. Line takes its thickness first, then x and y pairs.
        var note = new[]
        {
            Disc(0.3f, 0.24f, 0.11f), Disc(0.7f, 0.32f, 0.11f),
            Line(0.06f, 0.39f, 0.26f, 0.39f, 0.8f), Line(0.06f, 0.79f, 0.34f, 0.79f, 0.88f),
            Polygon(0.36f, 0.8f, 0.82f, 0.9f, 0.82f, 0.77f, 0.36f, 0.67f),
        };
        shapes["Crystal"] = [Polygon(0.35f, 0.84f, 0.65f, 0.84f, 0.84f, 0.6f, 0.5f, 0.1f, 0.16f, 0.6f)];
        shapes["Music"] = note;
        shapes["MusicOff"] = [.. note, Line(0.08f, 0.12f, 0.12f, 0.88f, 0.88f)];
        // The hook runs clockwise over the top from 160 to -70 degrees, about (0.31, 0.71) to
        // (0.57, 0.45), then joins the stem down to y 0.36. The dot's top is at 0.24, which leaves
        // the gap.
        shapes["Help"] =
        [
            new IconPrimitive(IconPrimitiveKind.Polyline, [.. Arc(0.5f, 0.64f, 0.2f, 160f, -70f, 8), new Vector2(0.5f, 0.46f), new Vector2(0.5f, 0.36f)], Thickness: 0.11f),
            Disc(0.5f, 0.17f, 0.07f),
        ];
        // The polygon's closing edge joins the arc's two ends and forms the flat base of the
        // shoulders at y 0.1.
        shapes["Roles"] = [Disc(0.5f, 0.7f, 0.17f), new IconPrimitive(IconPrimitiveKind.Polygon, Arc(0.5f, 0.1f, 0.36f, 0f, 180f, 10))];
        // The ribbon and the lid's lower edge are gaps, not shapes: x 0.45 to 0.55 and y 0.52 to
        // 0.57 stay empty.
        shapes["Gift"] =
        [
            Polygon(0.18f, 0.1f, 0.45f, 0.1f, 0.45f, 0.52f, 0.18f, 0.52f), Polygon(0.55f, 0.1f, 0.82f, 0.1f, 0.82f, 0.52f, 0.55f, 0.52f),
            Polygon(0.12f, 0.57f, 0.45f, 0.57f, 0.45f, 0.7f, 0.12f, 0.7f), Polygon(0.55f, 0.57f, 0.88f, 0.57f, 0.88f, 0.7f, 0.55f, 0.7f),
            Ring(0.39f, 0.81f, 0.09f, 0.05f), Ring(0.61f, 0.81f, 0.09f, 0.05f),
        ];
        shapes["Capsule"] =
        [
            Ring(0.5f, 0.5f, 0.38f, 0.07f),
            new IconPrimitive(IconPrimitiveKind.Polygon, Arc(0.5f, 0.54f, 0.3f, 0f, 180f, 12)),
            Line(0.06f, 0.14f, 0.5f, 0.86f, 0.5f),
        ];
        shapes["Play"] = [Polygon(0.3f, 0.14f, 0.86f, 0.5f, 0.3f, 0.86f)];
        // Head and shaft overlap between x 0.42 and 0.44, so no seam shows.
        shapes["Back"] = [Polygon(0.12f, 0.5f, 0.44f, 0.18f, 0.44f, 0.82f), Polygon(0.42f, 0.41f, 0.88f, 0.41f, 0.88f, 0.59f, 0.42f, 0.59f)];
        // The shackle's legs stand at 0.5 plus and minus the arc's radius of 0.19, and start on
        // the body's top edge at y 0.54; move these together.
        shapes["Lock"] =
        [
            Polygon(0.18f, 0.1f, 0.82f, 0.1f, 0.82f, 0.54f, 0.18f, 0.54f),
            new IconPrimitive(IconPrimitiveKind.Polyline, [new Vector2(0.31f, 0.54f), .. Arc(0.5f, 0.68f, 0.19f, 180f, 0f, 10), new Vector2(0.69f, 0.54f)], Thickness: 0.09f),
        ];
        // The line's three corners are the centres of the discs.
        shapes["Share"] =
        [
            Line(0.06f, 0.75f, 0.8f, 0.25f, 0.5f, 0.75f, 0.2f),
            Disc(0.75f, 0.8f, 0.12f), Disc(0.25f, 0.5f, 0.12f), Disc(0.75f, 0.2f, 0.12f),
        ];
        shapes["Close"] = [Line(0.13f, 0.2f, 0.2f, 0.8f, 0.8f), Line(0.13f, 0.2f, 0.8f, 0.8f, 0.2f)];
        shapes["Star"] = Star();
        shapes["Pause"] = [Polygon(0.24f, 0.14f, 0.42f, 0.14f, 0.42f, 0.86f, 0.24f, 0.86f), Polygon(0.58f, 0.14f, 0.76f, 0.14f, 0.76f, 0.86f, 0.58f, 0.86f)];
        shapes["Settings"] = Gear();
        shapes["Check"] = [Line(0.13f, 0.14f, 0.52f, 0.4f, 0.24f, 0.86f, 0.78f)];
        shapes["ArrowLeft"] = [Line(0.14f, 0.66f, 0.14f, 0.3f, 0.5f, 0.66f, 0.86f)];
        // Mirrors "ArrowLeft": each x becomes 1 - x, so 0.66 turns into 0.34.
        shapes["ArrowRight"] = [Line(0.14f, 0.34f, 0.14f, 0.7f, 0.5f, 0.34f, 0.86f)];
        shapes["Trophy"] =
        [
            Polygon(0.26f, 0.86f, 0.74f, 0.86f, 0.68f, 0.52f, 0.5f, 0.42f, 0.32f, 0.52f),
            Ring(0.24f, 0.7f, 0.1f, 0.05f), Ring(0.76f, 0.7f, 0.1f, 0.05f),
            Polygon(0.45f, 0.22f, 0.55f, 0.22f, 0.55f, 0.44f, 0.45f, 0.44f),
            Polygon(0.3f, 0.1f, 0.7f, 0.1f, 0.7f, 0.22f, 0.3f, 0.22f),
        ];
        return shapes;
    }

    /// <summary>A five-pointed star as five kites from the centre (each convex).</summary>
    private static IconPrimitive[] Star()
    {
        // The centre sits below the middle because the star reaches 0.47 up but only about 0.38
        // down, so it spans y 0.09 to 0.94.
        var center = new Vector2(0.5f, 0.47f);
        var pieces = new IconPrimitive[5];
        for (int i = 0; i < 5; i++)
        {
            float tip = (90f + 72f * i) * (MathF.PI / 180f);
            // 36 degrees is half the step between tips, so neighbouring kites share an inner
            // corner: the first ends at 126 degrees, where the second begins.
            float before = tip - 36f * (MathF.PI / 180f), after = tip + 36f * (MathF.PI / 180f);
            const float Outer = 0.47f, Inner = 0.19f;
            pieces[i] = new IconPrimitive(IconPrimitiveKind.Polygon,
            [
                center,
                center + Inner * new Vector2(MathF.Cos(before), MathF.Sin(before)),
                center + Outer * new Vector2(MathF.Cos(tip), MathF.Sin(tip)),
                center + Inner * new Vector2(MathF.Cos(after), MathF.Sin(after)),
            ]);
        }
        return pieces;
    }

    /// <summary>A cog: a thick ring with eight square teeth.</summary>
    private static IconPrimitive[] Gear()
    {
        // A chunky wheel with a hole and eight short, broad teeth: reads as a gear, not a sun.
        var center = new Vector2(0.5f, 0.5f);
        var pieces = new List<IconPrimitive> { Ring(0.5f, 0.5f, 0.33f, 0.19f) };
        for (int i = 0; i < 8; i++)
        {
            // The half-step offset of 22.5 degrees puts gaps, not teeth, straight up, down and to
            // the sides.
            float angle = (22.5f + 45f * i) * (MathF.PI / 180f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The direction turned a quarter left, still of length one, so its factors below are
            // half widths.
            var side = new Vector2(-along.Y, along.X);
            // Teeth start at 0.3, inside the ring's radius of 0.33, so they overlap the wheel and
            // leave no gap.
            var inner = center + along * 0.3f;
            var outer = center + along * 0.47f;
            // Each tooth narrows from 0.19 at its root to 0.14 at its tip. The corners go round in
            // order; swapping two would make the outline cross itself.
            pieces.Add(new IconPrimitive(IconPrimitiveKind.Polygon,
                [inner - side * 0.095f, outer - side * 0.07f, outer + side * 0.07f, inner + side * 0.095f]));
        }
        return [.. pieces];
    }
}
