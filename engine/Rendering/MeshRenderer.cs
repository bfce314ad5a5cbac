using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;
using Tidehop.Engine.Tweening;

namespace Tidehop.Engine.Rendering;

/// <summary>Draws a unit primitive in a colour, centred on its object and scaled by its transform.</summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    [NotCloned]
    internal int registryIndex = -1;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnActivated() => GameObject.Scene!.Runtime.Rendering.Add(this);

    protected internal override void OnDeactivated() => GameObject.Scene?.Runtime.Rendering.Remove(this);
}
