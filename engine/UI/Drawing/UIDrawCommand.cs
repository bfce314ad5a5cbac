using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Rendering;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// One step of a <see cref="UIDrawList"/>, in screen pixels from the top left. Which fields count depends on
/// <see cref="Kind"/>; the others are left at their defaults.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A plain record written in place into the draw list's array each frame; fields keep that free of copies.")]
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    /// <summary>The rectangle of RoundedRect, Text, Texture, Gradient and ClipBegin.</summary>
    public ScreenRect Rect;

    /// <summary>Fill, text, tint or gradient-top colour, alpha already multiplied in.</summary>
    public Color Color;

    /// <summary>Border colour (RoundedRect, Circle), effect colour (Text) or gradient-bottom colour.</summary>
    public Color Color2;

    /// <summary>Corner radius (RoundedRect) or radius (Circle), in pixels.</summary>
    public float Radius;

    /// <summary>Border width (RoundedRect, Circle) or line thickness (Line), in pixels; 0 = no border.</summary>
    public float Thickness;

    /// <summary>Circle centre, or line start.</summary>
    public Vector2 A;

    /// <summary>Line end.</summary>
    public Vector2 B;

    /// <summary>First vertex of Triangles in <see cref="UIDrawList.Points"/>.</summary>
    public int First;

    /// <summary>Vertex count of Triangles (a multiple of three); byte count of Text.</summary>
    public int Count;

    /// <summary>Text: the label's UTF-8 bytes; the first <see cref="Count"/> are the text.</summary>
    public byte[]? Utf8;

    /// <summary>Text: the font, or null for the host's default font.</summary>
    public Font? Font;

    /// <summary>Text: the line height in pixels.</summary>
    public float FontSize;

    /// <summary>Text: extra pixels between characters.</summary>
    public float Spacing;

    public TextAlignment Alignment;

    public LabelEffect Effect;

    /// <summary>Text: the shadow's offset (down and right) or the outline's width, in pixels.</summary>
    public float EffectDistance;

    public Texture? Texture;

    /// <summary>Models: the object whose meshes to draw.</summary>
    public GameObject? Models;

    /// <summary>Text: the bytes as a span.</summary>
    public readonly ReadOnlySpan<byte> Text => Utf8 is null ? default : Utf8.AsSpan(0, Count);
}
