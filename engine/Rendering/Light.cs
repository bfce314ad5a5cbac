using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Rendering;

/// <summary>A light for the scene's renderers; a directional light shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnActivated() => GameObject.Scene!.Runtime.Rendering.Add(this);

    protected internal override void OnDeactivated() => GameObject.Scene?.Runtime.Rendering.Remove(this);
}
