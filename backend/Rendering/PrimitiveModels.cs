using System.Numerics;
using Tidehop.Engine;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// The unit primitives as GPU meshes, generated once, and the one lit material they all draw with (its
/// diffuse colour is set per draw). Each mesh comes with the offset that centres it on its object.
/// </summary>
internal sealed unsafe class PrimitiveModels : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] offsets;
    private Material material;

    public PrimitiveModels(LitShader shader)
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
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws one primitive with a game local-to-world matrix in a colour.</summary>
    public void Draw(PrimitiveMesh kind, Matrix4x4 gameLocalToWorld, Tidehop.Engine.Maths.Color color)
    {
        material.Maps[0].Color = RaylibSpace.ToRaylib(color);
        var model = RaylibSpace.ToRaylibModel(offsets[(int)kind] * gameLocalToWorld);
        RL.DrawMesh(meshes[(int)kind], material, model);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) RL.UnloadMesh(mesh);
        // The shader belongs to LitShader and the texture is Raylib's default: only the map array is ours.
        RL.MemFree(material.Maps);
    }
}
