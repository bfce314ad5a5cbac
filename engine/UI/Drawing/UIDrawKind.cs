namespace Tidehop.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>A filled rectangle with rounded corners (<see cref="UIDrawCommand.Radius"/> 0: square) and an optional border.</summary>
    RoundedRect,

    /// <summary>A filled disc at <see cref="UIDrawCommand.A"/> with an optional border ring (a clear fill draws a ring only).</summary>
    Circle,

    /// <summary>Filled triangles: <see cref="UIDrawCommand.Count"/> vertices from <see cref="UIDrawList.Points"/>, three per triangle.</summary>
    Triangles,

    /// <summary>A thick line from <see cref="UIDrawCommand.A"/> to <see cref="UIDrawCommand.B"/>.</summary>
    Line,

    /// <summary>A label's text inside its rectangle.</summary>
    Text,

    /// <summary>A texture stretched over the rectangle, tinted.</summary>
    Texture,

    /// <summary>A rectangle shaded from <see cref="UIDrawCommand.Color"/> at the top to <see cref="UIDrawCommand.Color2"/> at the bottom.</summary>
    Gradient,

    /// <summary>Draw the 3D meshes under <see cref="UIDrawCommand.Models"/> with the UI camera now.</summary>
    Models,

    /// <summary>From here on, draw only inside the rectangle (nested clips arrive already intersected).</summary>
    ClipBegin,

    /// <summary>End of the clip that the last ClipBegin started.</summary>
    ClipEnd,
}
