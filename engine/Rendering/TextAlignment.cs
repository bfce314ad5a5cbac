namespace Tidehop.Engine.Rendering;

/// <summary>Where text stands relative to its object's position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
