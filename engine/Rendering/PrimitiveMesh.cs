namespace Tidehop.Engine.Rendering;

/// <summary>Unit shapes the renderer draws, centred on their object and scaled by its transform.</summary>
public enum PrimitiveMesh
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>A 1 × 1 square in the x-z plane, facing +y.</summary>
    Plane,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
}
