using Mesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// The round primitives as indexed meshes, each vertex shared by the faces around it. Raylib's own generators
/// give unshared triangles (a 24-sided cylinder is 1,296 vertices, its side cut into stacked bands); these give
/// the same outlines with 102 vertices for that cylinder and 425 for a sphere of 16 rings and 24 slices.
/// </summary>
internal static unsafe class RoundMeshes
{
    /// <summary>A sphere of radius 0.5 about the origin: smooth, <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        int columns = slices + 1;
        var mesh = Allocate((rings + 1) * columns, rings * slices * 2);
        int v = 0;
        for (int r = 0; r <= rings; r++)
        {
            float down = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float around = 2f * MathF.PI * s / slices;
                float x = MathF.Sin(down) * MathF.Cos(around), y = MathF.Cos(down), z = MathF.Sin(down) * MathF.Sin(around);
                Put(mesh, v++, 0.5f * x, 0.5f * y, 0.5f * z, x, y, z, (float)s / slices, (float)r / rings);
            }
        }
        int t = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns, c = a + 1, d = b + 1;
                Triangle(mesh, t++, a, c, b);
                Triangle(mesh, t++, c, d, b);
            }
        }
        return Upload(mesh);
    }

    /// <summary>A capped cylinder of radius 0.5 standing on y = 0, 1 high: smooth sides, flat ends.</summary>
    public static Mesh Cylinder(int slices)
    {
        int ring = slices + 1;
        // Side rings (bottom, top), then each cap's centre and rim with the cap's own normal.
        var mesh = Allocate(4 * ring + 2, 4 * slices);
        int bottom = 0, top = ring, bottomCap = 2 * ring, topCap = 3 * ring + 1;
        for (int s = 0; s <= slices; s++)
        {
            float around = 2f * MathF.PI * s / slices;
            float x = MathF.Cos(around), z = MathF.Sin(around);
            float u = (float)s / slices;
            Put(mesh, bottom + s, 0.5f * x, 0f, 0.5f * z, x, 0f, z, u, 0f);
            Put(mesh, top + s, 0.5f * x, 1f, 0.5f * z, x, 0f, z, u, 1f);
            Put(mesh, bottomCap + 1 + s, 0.5f * x, 0f, 0.5f * z, 0f, -1f, 0f, u, 0f);
            Put(mesh, topCap + 1 + s, 0.5f * x, 1f, 0.5f * z, 0f, 1f, 0f, u, 1f);
        }
        Put(mesh, bottomCap, 0f, 0f, 0f, 0f, -1f, 0f, 0.5f, 0f);
        Put(mesh, topCap, 0f, 1f, 0f, 0f, 1f, 0f, 0.5f, 1f);
        int t = 0;
        for (int s = 0; s < slices; s++)
        {
            Triangle(mesh, t++, bottom + s, top + s, bottom + s + 1);
            Triangle(mesh, t++, top + s, top + s + 1, bottom + s + 1);
            Triangle(mesh, t++, topCap, topCap + 2 + s, topCap + 1 + s);
            Triangle(mesh, t++, bottomCap, bottomCap + 1 + s, bottomCap + 2 + s);
        }
        return Upload(mesh);
    }

    private static Mesh Allocate(int vertices, int triangles)
    {
        if (vertices > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(vertices), "Too many vertices for 16-bit indices.");
        // Raylib's allocator, so UnloadMesh frees these with the GPU buffers.
        return new Mesh
        {
            VertexCount = vertices,
            TriangleCount = triangles,
            Vertices = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)RL.MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
    }

    private static void Put(Mesh mesh, int i, float x, float y, float z, float nx, float ny, float nz, float u, float v)
    {
        mesh.Vertices[3 * i] = x;
        mesh.Vertices[3 * i + 1] = y;
        mesh.Vertices[3 * i + 2] = z;
        mesh.Normals[3 * i] = nx;
        mesh.Normals[3 * i + 1] = ny;
        mesh.Normals[3 * i + 2] = nz;
        mesh.TexCoords[2 * i] = u;
        mesh.TexCoords[2 * i + 1] = v;
    }

    // Counter-clockwise seen from outside, Raylib's front face.
    private static void Triangle(Mesh mesh, int t, int a, int b, int c)
    {
        mesh.Indices[3 * t] = (ushort)a;
        mesh.Indices[3 * t + 1] = (ushort)b;
        mesh.Indices[3 * t + 2] = (ushort)c;
    }

    private static Mesh Upload(Mesh mesh)
    {
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
