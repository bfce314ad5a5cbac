using System.Numerics;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// What a camera can see, for skipping meshes wholly outside it before they cost a draw: the camera's
/// pyramid (or box, for an orthographic camera) between its near and far clip, in the camera's own space.
/// A bounding sphere that touches the volume counts as seen, so the test only ever errs towards drawing.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 view;
    private readonly bool perspective;
    private readonly float halfWidth, halfHeight, near, far;
    private readonly float sideX, sideY;

    /// <param name="aspect">Width over height of the picture the camera draws into.</param>
    public ViewVolume(Tidehop.Engine.Rendering.Camera camera, float aspect)
    {
        view = camera.ViewMatrix;
        perspective = camera.Projection == Tidehop.Engine.Rendering.CameraProjection.Perspective;
        near = camera.NearClip;
        far = camera.FarClip;
        if (perspective)
        {
            // Slopes of the side planes: x = z * halfWidth at the edge of the view.
            halfHeight = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
            halfWidth = halfHeight * aspect;
            // A sphere's reach across a slanted side plane is its radius over the plane normal's z part.
            sideX = MathF.Sqrt(1f + halfWidth * halfWidth);
            sideY = MathF.Sqrt(1f + halfHeight * halfHeight);
        }
        else
        {
            halfHeight = camera.OrthographicSize;
            halfWidth = halfHeight * aspect;
            sideX = sideY = 1f;
        }
    }

    /// <summary>True unless the sphere lies wholly outside the view.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, view);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        if (perspective)
        {
            float reachX = radius * sideX, reachY = radius * sideY;
            return MathF.Abs(p.X) - p.Z * halfWidth <= reachX && MathF.Abs(p.Y) - p.Z * halfHeight <= reachY;
        }
        return MathF.Abs(p.X) <= halfWidth + radius && MathF.Abs(p.Y) <= halfHeight + radius;
    }

    /// <summary>
    /// A sphere around a unit primitive (every one fits in the unit cube centred on its object) placed by a
    /// local-to-world matrix, centred on the object: a corner of the cube is half of each axis the matrix maps
    /// to, so it lies within half their summed lengths, whatever the rotation, scale or shear.
    /// </summary>
    public static float UnitPrimitiveRadius(in Matrix4x4 localToWorld) =>
        0.5f * (new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length()
            + new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length()
            + new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length());
}
