using System.Numerics;
using System.Runtime.InteropServices;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Rendering;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// A frame's UI as a flat list of draw commands in draw order, in screen pixels from the top left. The host
/// walks <see cref="Commands"/> front to back. The list is reused from frame to frame and allocates nothing
/// once it has grown to the UI's size.
/// </summary>
/// <remarks>Every triangle's vertices run counter-clockwise as seen on the screen.</remarks>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> commands = new();
    private readonly List<Vector2> points = new();

    public ReadOnlySpan<UIDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>The vertices of Triangles commands.</summary>
    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(points);

    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        points.Clear();
    }

    public void AddRoundedRect(ScreenRect rect, float radius, Color color, Color borderColor = default, float borderWidth = 0f) =>
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.RoundedRect, Rect = rect, Radius = radius, Color = color, Color2 = borderColor, Thickness = borderWidth });

    public void AddCircle(Vector2 center, float radius, Color color, Color borderColor = default, float borderWidth = 0f) =>
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Circle, A = center, Radius = radius, Color = color, Color2 = borderColor, Thickness = borderWidth });

    public void AddLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Line, A = from, B = to, Thickness = thickness, Color = color });

    /// <summary>Adds triangles, three vertices each; each is turned to run counter-clockwise on the screen.</summary>
    public void AddTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        int first = points.Count;
        for (int i = 0; i < count; i += 3) AddTriangle(vertices[i], vertices[i + 1], vertices[i + 2]);
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Triangles, First = first, Count = count, Color = color });
    }

    /// <summary>Adds a convex polygon as a fan of triangles.</summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> outline, Color color)
    {
        if (outline.Length < 3) return;
        int first = points.Count;
        for (int i = 1; i + 1 < outline.Length; i++) AddTriangle(outline[0], outline[i], outline[i + 1]);
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Triangles, First = first, Count = points.Count - first, Color = color });
    }

    public void AddText(in UIDrawCommand text)
    {
        var command = text;
        command.Kind = UIDrawKind.Text;
        commands.Add(command);
    }

    public void AddTexture(Texture texture, ScreenRect rect, Color tint) =>
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Texture, Texture = texture, Rect = rect, Color = tint });

    public void AddGradient(ScreenRect rect, Color top, Color bottom) =>
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Gradient, Rect = rect, Color = top, Color2 = bottom });

    public void AddModels(GameObject root) => commands.Add(new UIDrawCommand { Kind = UIDrawKind.Models, Models = root });

    public void AddClipBegin(ScreenRect rect) => commands.Add(new UIDrawCommand { Kind = UIDrawKind.ClipBegin, Rect = rect });

    public void AddClipEnd() => commands.Add(new UIDrawCommand { Kind = UIDrawKind.ClipEnd });

    private void AddTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        // With y down, a negative cross product is counter-clockwise as the eye sees it.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        points.Add(a);
        if (cross > 0f)
        {
            points.Add(c);
            points.Add(b);
        }
        else
        {
            points.Add(b);
            points.Add(c);
        }
    }
}
