using System.Numerics;

namespace Tidehop.App.Tracing;

/// <summary>The input events of the run trace, by name, and how positions are written.</summary>
public static class TraceInput
{
    public const string Tap = "tap";
    public const string Release = "release";
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The trace's pointer event: the screen pointer, named as the trace writes it.")]
    public const string Pointer = "pointer";
    public const string KeyPress = "key";

    /// <summary>Positions are kept to a hundredth of a pixel, so a replayed position writes the same text.</summary>
    public static Vector2 Round(Vector2 position) =>
        new((float)Math.Round(position.X, 2), (float)Math.Round(position.Y, 2));
}
