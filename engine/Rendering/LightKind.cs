namespace Tidehop.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the light's forward axis.</summary>
    Directional,

    /// <summary>Light from everywhere, added to every surface.</summary>
    Ambient,
}
