/*
 * Pins down the rotation and hierarchy conventions of Transform and Euler: the order in which the
 * three turns apply, and how a pose carries over when a parent changes or moves. Tests set a pose
 * through some members and read it back through others, so setting and reading have to agree.
 * Comparisons go through AssertClose, which allows for float noise and treats angles a full turn
 * apart as equal.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneTransformTests : SceneFixture
{
    // Loose enough for angles read back near the poles, where asin loses float precision.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// At x = 90 or 270 the y and z turns share one axis, so only their combination can be
    /// recovered. Those cases set z to 0 to have one definite answer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(270f, 0f, 0f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(89f, 120f, 15f)]
    [InlineData(90f, 30f, 0f)]
    public void EulerAnglesReadBackAsSet(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        AssertClose(new Vector3(x, y, z), back);
    }

    [Fact]
    public void EulerOrderIsZThenXThenYAboutWorldAxes()
    {
        var combined = Euler.ToQuaternion(20f, 40f, 60f);
        // A System.Numerics product applies its right-hand factor first, so this turns about z,
        // then x, then y. Comparing a rotated probe avoids comparing quaternions, where q and -q
        // mean the same rotation.
        var byHand = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(40)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(20)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(60));

        var probe = new Vector3(0.3f, -0.5f, 0.8f);
        AssertClose(Vector3.Transform(probe, byHand), Vector3.Transform(probe, combined));
    }

    [Fact]
    public void MinusNinetyDegreesAboutXStandsAModelMadeZUpUprightFacingForward()
    {
        var model = new GameObject("model");
        model.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);

        // A turn of -90° about x takes (x, y, z) to (x, z, -y), so +z goes to +y and -y goes to
        // +z.
        AssertClose(Vector3.UnitY, model.Transform.TransformDirection(Vector3.UnitZ));
        AssertClose(Vector3.UnitZ, model.Transform.TransformDirection(-Vector3.UnitY));
        AssertClose(new Vector3(270f, 0f, 0f), model.Transform.EulerAngles);
        AssertClose(Vector3.UnitY, model.Transform.Forward);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOrTheLocalOne()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(4f, 0f, 0f);
        var local = new GameObject("local");
        local.Transform.Position = new Vector3(4f, 0f, 0f);

        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector3(4f, 0f, 0f), kept.Transform.Position);
        // The parent's scale of 2 has to be cancelled by a local scale of 0.5 for the world scale
        // to stay 1.
        AssertClose(Vector3.One, kept.Transform.LossyScale);
        AssertClose(new Vector3(0f, 0f, 0f), kept.Transform.EulerAngles);
        AssertClose(new Vector3(4f, 0f, 0f), local.Transform.LocalPosition);
        // Local (4, 0, 0) scaled by 2 and turned 90° about y points along -z from the parent.
        AssertClose(new Vector3(1f, 2f, -5f), local.Transform.Position);
        AssertClose(local.Transform.Position, parent.Transform.TransformPoint(local.Transform.LocalPosition));
        AssertClose(local.Transform.LocalPosition, parent.Transform.InverseTransformPoint(local.Transform.Position));
    }

    [Fact]
    public void MovingAParentMovesCachedChildrenAndReparentingIntoOneselfIsRefused()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reads the world position before the parent moves, so a cached value that was not
        // refreshed would show up below.
        _ = child.Transform.Position;

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.Rotate(Vector3.UnitZ, 90f, Space.World);

        // The quarter turn about z takes the local offset (0, 1, 0) to (-1, 0, 0), and the
        // parent's (5, 0, 0) is added to that.
        AssertClose(new Vector3(4f, 0f, 0f), child.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        // The refused call leaves the hierarchy as it was.
        Assert.Same(parent.Transform, child.Transform.Root);
        Assert.True(child.Transform.IsChildOf(parent.Transform));
    }

    [Fact]
    public void RotateInSelfSpaceTurnsAboutOwnAxes()
    {
        var obj = new GameObject("spinner");
        obj.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);

        // In world space the same call would tip own z from +y to -x, so the first assertion tells
        // the two spaces apart.
        obj.Transform.Rotate(Vector3.UnitZ, 90f, Space.Self);

        // Own z points up after the stand-up turn, so a quarter turn about it swings own x round to -z.
        AssertClose(Vector3.UnitY, obj.Transform.TransformDirection(Vector3.UnitZ));
        AssertClose(new Vector3(0f, 0f, -1f), obj.Transform.Right);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Either match is enough, so one helper serves positions and directions as well as angles.
        Assert.True(Vector3.Distance(Wrap(expected), Wrap(actual)) < Tolerance || Vector3.Distance(expected, actual) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    private static Vector3 Wrap(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    /// <summary>
    /// Brings an angle into the range from 0 to 360. The % operator keeps the sign of its left
    /// operand, hence the added turn: -90 becomes 270. Noise just below zero, such as -0.0005,
    /// wraps to 359.9995 and is taken as 0, or it would look almost a full turn away from zero.
    /// </summary>
    private static float Wrap(float degrees)
    {
        float wrapped = (degrees % 360f + 360f) % 360f;
        return wrapped > 359.999f ? 0f : wrapped;
    }
}
