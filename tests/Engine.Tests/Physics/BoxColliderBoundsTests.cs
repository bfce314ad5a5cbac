/*
 * Checks the axis-aligned world box a BoxCollider reports once its object is moved, turned and
 * scaled. Each row supplies a local rotation, scale, size and centre, and the test reads Bounds
 * once and compares its centre, size and lower corner. The comparison allows a small distance
 * because rotations leave rounding error.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class BoxColliderBoundsTests : SceneFixture
{
    /// <summary>
    /// In the third row a unit cube scaled by 2 and turned 45 degrees about z spans 2 * (cos 45 +
    /// sin 45) = 2.828427. In the last, scale -2 turns centre 0.5 into -1, so world x is 1 - 1 = 0,
    /// while the width stays positive at 2.
    /// </summary>
    [Theory]
    // euler, scale, collider size, collider centre -> world centre, world size (object at (1, 0, 0))
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1f, 2f, 3f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(0f, 90f, 0f, 1f, 1f, 1f, 1f, 2f, 3f, 0f, 0f, 0f, 1f, 0f, 0f, 3f, 2f, 1f)]
    [InlineData(0f, 0f, 45f, 2f, 2f, 2f, 1f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, 2.828427f, 2.828427f, 2f)]
    [InlineData(-90f, 0f, 0f, 1f, 1f, 2f, 1f, 1f, 1f, 0f, 0f, 0.5f, 1f, 1f, 0f, 1f, 2f, 1f)]
    [InlineData(0f, 0f, 0f, -2f, 1f, 1f, 1f, 1f, 1f, 0.5f, 0f, 0f, 0f, 0f, 0f, 2f, 1f, 1f)]
    public void WorldBoundsEncloseTheTurnedScaledBox(
        float ex, float ey, float ez, float sx, float sy, float sz,
        float width, float height, float depth, float cx, float cy, float cz,
        float wx, float wy, float wz, float wWidth, float wHeight, float wDepth)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var obj = new GameObject("box");
        // With false the local position stays zero, so the object lands on the parent's (1, 0, 0).
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalEulerAngles = new Vector3(ex, ey, ez);
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, height, depth);
        collider.Center = new Vector3(cx, cy, cz);

        var bounds = collider.Bounds;

        AssertClose(new Vector3(wx, wy, wz), bounds.Center);
        AssertClose(new Vector3(wWidth, wHeight, wDepth), bounds.Size);
        AssertClose(bounds.Center - bounds.Size / 2f, bounds.Min);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
