namespace Tidehop.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "Named after the camera's ClearFlags member, which scene data sets.")]
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the view is filled with the clear colour first.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras drew (the UI camera).</summary>
    DepthOnly,
}
