using System.Numerics;
using Tidehop.Engine;
using Material = Raylib_cs.Material;
using Rlgl = Raylib_cs.Rlgl;
using Mesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// The unit primitives as GPU meshes, generated once, drawn instanced with the lit shader: one draw call
/// for a run of meshes of one kind. Each mesh comes with the offset that centres it on its object.
/// </summary>
internal sealed unsafe class PrimitiveModels : IDisposable
{
    private const int FloatType = 0x1406;

    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] offsets;

    public PrimitiveModels()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        meshes = new Mesh[kinds.Length];
        offsets = new Matrix4x4[kinds.Length];
        foreach (var kind in kinds)
        {
            meshes[(int)kind] = kind switch
            {
                PrimitiveMesh.Box => RL.GenMeshCube(1f, 1f, 1f),
                PrimitiveMesh.Plane => RL.GenMeshPlane(1f, 1f, 1, 1),
                PrimitiveMesh.Sphere => RoundMeshes.Sphere(16, 24),
                PrimitiveMesh.Cylinder => RoundMeshes.Cylinder(24),
                _ => throw new NotSupportedException($"No mesh for {kind}."),
            };
            // Raylib's cylinder stands on y = 0; ours is centred.
            offsets[(int)kind] = kind == PrimitiveMesh.Cylinder ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;
        }
    }

    /// <summary>One mesh's instance: a primitive with a game local-to-world matrix, in a colour, with its world scale and bevel.</summary>
    public MeshInstance Instance(PrimitiveMesh kind, Matrix4x4 gameLocalToWorld, Tidehop.Engine.Maths.Color color, Vector3 scale, float bevel)
    {
        var model = RaylibSpace.ToRaylibModel(offsets[(int)kind] * gameLocalToWorld);
        var quantised = RaylibSpace.ToRaylib(color);
        return new MeshInstance(
            Matrix4x4.Transpose(model),
            new Vector4(quantised.R, quantised.G, quantised.B, quantised.A) / 255f,
            new Vector4(scale, bevel));
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of one primitive kind from <paramref name="buffer"/>, starting at
    /// instance <paramref name="first"/>. The lit shader must be current (<see cref="LitShader.BeginDraws"/>).
    /// </summary>
    public void DrawInstances(PrimitiveMesh kind, uint buffer, int first, int count)
    {
        var mesh = meshes[(int)kind];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (int attribute = 0; attribute < 6; attribute++)
        {
            uint location = (uint)(LitShaderSource.FirstInstanceLocation + attribute);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MeshInstance.Size, first * MeshInstance.Size + attribute * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) RL.UnloadMesh(mesh);
    }
}
