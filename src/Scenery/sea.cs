using Tidehop.Engine;

namespace Tidehop.Game.Scenery;

// Scenes and templates name this component "sea", so the lower-case name stays.
#pragma warning disable CS8981
/// <summary>A sea tile; its drift tween removes it when the drift ends, back to the pool the generator takes tiles from.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data names this component type.")]
public sealed class sea : Behaviour
#pragma warning restore CS8981
{
    public void DestroySelf() => Destroy(GameObject);
}
