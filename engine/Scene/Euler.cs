using System.Numerics;
using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Euler angles in degrees, in the runtime's convention: left-handed, y up, +z forward; a rotation
/// (x, y, z) turns by z about the z axis first, then by x about the x axis, then by y about the y axis,
/// all about world-fixed axes (q = qY · qX · qZ). Positive angles turn clockwise when looking along the
/// axis, so (90, 0, 0) tips forward (+z) down to -y, and (-90, 0, 0) stands a z-up model upright with its
/// -y side facing +z. Angles read back are in [0, 360).
/// </summary>
public static class Euler
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        PortableMath.AxisAngle(Vector3.UnitY, degrees.Y * DegreesToRadians)
        * PortableMath.AxisAngle(Vector3.UnitX, degrees.X * DegreesToRadians)
        * PortableMath.AxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        // Entries of the rotation matrix (column-vector form) that the z-x-y order needs.
        float m12 = 2f * (q.Y * q.Z - q.X * q.W);
        float sinX = Math.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.9999995f)
        {
            float m02 = 2f * (q.X * q.Z + q.Y * q.W);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.Z * q.W);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            x = PortableMath.Asin(sinX);
            y = PortableMath.Atan2(m02, m22);
            z = PortableMath.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so put it all in y.
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float m20 = 2f * (q.X * q.Z - q.Y * q.W);
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = PortableMath.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees >= 360f ? 0f : degrees;
    }
}
