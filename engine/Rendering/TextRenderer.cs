using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;
using Tidehop.Engine.Tweening;

namespace Tidehop.Engine.Rendering;

/// <summary>Text drawn in the world at its object's position, in the plane of its x and y axes.</summary>
public sealed class TextRenderer : Component, IColorTarget
{
    [NotCloned]
    internal int registryIndex = -1;

    public string Text { get; set; } = "";

    /// <summary>Resource path of the font ("Fonts/Main"); empty for the host's default font.</summary>
    public string Font { get; set; } = "";

    /// <summary>Height of a line in world units, before the transform's scale.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Visible { get; set; } = true;

    protected internal override void OnActivated() => GameObject.Scene!.Runtime.Rendering.Add(this);

    protected internal override void OnDeactivated() => GameObject.Scene?.Runtime.Rendering.Remove(this);
}
