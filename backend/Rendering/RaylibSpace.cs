using System.Numerics;
using Tidehop.Engine;
using Camera3D = Raylib_cs.Camera3D;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Converts between the game's left-handed space (x right, y up, z forward) and Raylib's right-handed
/// one by mirroring x: a game point (x, y, z) is the Raylib point (-x, y, z). The mirror keeps what a camera
/// sees the same way round, so an object on a camera's right in the game is on the right of the screen.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 game) => new(-game.X, game.Y, game.Z);

    /// <summary>
    /// A game local-to-world matrix (row vectors) as the matrix Raylib's mesh drawing expects. Mesh space is
    /// mirrored too, so the two mirrors cancel in the determinant and triangle winding is kept.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 gameLocalToWorld) =>
        Matrix4x4.Transpose(Mirror * gameLocalToWorld * Mirror);

    /// <summary>The Raylib camera that shows what the game camera shows.</summary>
    public static Camera3D ToRaylibCamera(Tidehop.Engine.Rendering.Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var orthographic = camera.Projection == Tidehop.Engine.Rendering.CameraProjection.Orthographic;
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + transform.Forward),
            Up = ToRaylib(transform.Up),
            // Raylib's orthographic "field of view" is the whole view height in world units.
            FovY = orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }

    public static Raylib_cs.Color ToRaylib(Tidehop.Engine.Maths.Color color) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
