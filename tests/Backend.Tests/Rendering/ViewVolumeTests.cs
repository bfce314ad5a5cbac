/*
 * Checks the test that decides whether a bounding sphere may show in a camera's view, and the
 * radius of the sphere put around a unit primitive. The camera tests describe a sphere in the
 * camera's own space, move it to the world with ToWorld and ask the volume about it there. The
 * radius test moves the eight cube corners by a matrix and measures how far they land from its
 * centre.
 */
using System.Numerics;
using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.Backend.Tests;

public class ViewVolumeTests
{
    private const float Aspect = 9f / 16f;

    /// <summary>
    /// Spheres placed in the camera's own space: across the view as a share of its half width and height
    /// (1 is the edge), a distance ahead, and a radius.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, true)]
    [InlineData(0.98f, -0.98f, 5f, 0f, true)]
    [InlineData(1.1f, 0f, 5f, 0f, false)]
    [InlineData(0f, -1.1f, 5f, 0f, false)]
    [InlineData(1.3f, 0f, 5f, 0.5f, true)]
    [InlineData(1.3f, 1.3f, 5f, 0.1f, false)]
    [InlineData(0f, 0f, -1f, 0.5f, false)]
    [InlineData(0f, 0f, -0.2f, 0.5f, true)]
    [InlineData(0f, 0f, 61f, 0f, false)]
    [InlineData(0f, 0f, 61f, 1.5f, true)]
    public void APerspectiveCameraSeesWhatReachesIntoItsPyramid(float across, float up, float ahead, float radius, bool seen)
    {
        var camera = SeaScene.MainCamera().GetComponent<Tidehop.Engine.Rendering.Camera>()!;
        // FieldOfView is the full vertical angle in degrees, so halving it and turning it into
        // radians gives the factor PI / 360. With 36 degrees, at 5 ahead, the half height is 5 *
        // tan(18°), about 1.62, and the half width about 0.91.
        float halfHeight = ahead * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var local = new Vector3(across * halfHeight * Aspect, up * halfHeight, ahead);

        var volume = new ViewVolume(camera, Aspect);

        Assert.Equal(seen, volume.MayShow(ToWorld(camera, local), radius));
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 0f, true)]
    [InlineData(0.98f, 0.98f, 19f, 0f, true)]
    [InlineData(1.1f, 0f, 2f, 0f, false)]
    [InlineData(1.1f, 0f, 2f, 0.2f, true)]
    [InlineData(0f, 0f, 0.05f, 0f, false)]
    [InlineData(0f, 0f, 21f, 0f, false)]
    public void AnOrthographicCameraSeesWhatReachesIntoItsBox(float across, float up, float ahead, float radius, bool seen)
    {
        var obj = GameObject.CreateDetached("UI Camera");
        obj.Transform.LocalPosition = new Vector3(-4.078f, 0f, -3f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var camera = obj.AddComponent<Tidehop.Engine.Rendering.Camera>();
        camera.Projection = Tidehop.Engine.Rendering.CameraProjection.Orthographic;
        camera.OrthographicSize = 1f;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        // The half height is the orthographic size, 1, at any distance, and the half width is
        // 0.5625. A point at 1.1 across lies about 0.06 outside, so a radius of 0.2 reaches back
        // in.
        var local = new Vector3(across * Aspect, up, ahead);

        var volume = new ViewVolume(camera, Aspect);

        Assert.Equal(seen, volume.MayShow(ToWorld(camera, local), radius));
    }

    /// <summary>
    /// The names select a matrix in the test's switch, where the last one is the default case: a
    /// name added here without a case of its own would get the sheared matrix.
    /// </summary>
    public static TheoryData<string> Placements => new() { "plain", "turned and stretched", "under a stretched, turned parent" };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheSphereAroundAUnitPrimitiveHoldsEveryCornerOfItsCube(string placement)
    {
        var matrix = placement switch
        {
            "plain" => Matrix4x4.CreateTranslation(1f, 2f, 3f),
            "turned and stretched" => Matrix4x4.CreateScale(4f, 0.2f, 1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 1.1f) * Matrix4x4.CreateTranslation(-2f, 0f, 5f),
            // A turned child under a parent scaled unevenly is sheared: its axes are no longer at right angles.
            _ => Matrix4x4.CreateFromYawPitchRoll(0.8f, 0f, 0.4f) * Matrix4x4.CreateScale(5f, 0.3f, 1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f),
        };

        float radius = ViewVolume.UnitPrimitiveRadius(matrix);

        foreach (var corner in Corners())
        {
            // The cube is centred on the origin, so the matrix's translation is the centre of the
            // moved cube. For the plain placement a corner is sqrt(0.75), about 0.866, away, and
            // the radius may not be smaller than that.
            float distance = Vector3.Distance(Vector3.Transform(corner, matrix), matrix.Translation);
            Assert.True(distance <= radius + 1e-4f, $"corner {corner} at {distance}, radius {radius}");
        }
    }

    /// <summary>
    /// In camera space +z is ahead; the camera's scale is not applied.
    /// </summary>
    private static Vector3 ToWorld(Tidehop.Engine.Rendering.Camera camera, Vector3 local) =>
        camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);

    private static IEnumerable<Vector3> Corners()
    {
        // Each of the three low bits of i picks a side on one axis: i = 5 gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) yield return new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
    }
}
