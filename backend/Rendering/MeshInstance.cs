using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidehop.Backend.Raylib;

/// <summary>
/// One mesh's share of an instanced draw, laid out as the lit shader's instance attributes read it: the model
/// matrix in Raylib's space as OpenGL's four columns, the colour as Raylib quantises it (8 bits a channel), and
/// the world scale with the bevel width.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct MeshInstance(Matrix4x4 columns, Vector4 color, Vector4 scaleAndBevel)
{
    public const int Size = 24 * sizeof(float);

    public readonly Matrix4x4 Columns = columns;
    public readonly Vector4 Color = color;
    public readonly Vector4 ScaleAndBevel = scaleAndBevel;
}
