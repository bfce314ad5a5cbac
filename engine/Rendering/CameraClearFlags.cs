namespace Tidehop.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the view is filled with the clear colour first.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras drew (the UI camera).</summary>
    DepthOnly,
}
