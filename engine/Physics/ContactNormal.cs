using System.Numerics;
using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Physics;

/// <summary>Which face two touching boxes meet at.</summary>
internal static class ContactNormal
{
    /// <summary>The unit axis from <paramref name="other"/> towards <paramref name="self"/> along which they overlap least.</summary>
    public static Vector3 Between(in Bounds self, in Bounds other)
    {
        var overlap = Vector3.Min(self.Max, other.Max) - Vector3.Max(self.Min, other.Min);
        int axis = 0;
        if (overlap.Y < overlap[axis]) axis = 1;
        if (overlap.Z < overlap[axis]) axis = 2;
        var normal = Vector3.Zero;
        normal[axis] = self.Center[axis] >= other.Center[axis] ? 1f : -1f;
        return normal;
    }
}
