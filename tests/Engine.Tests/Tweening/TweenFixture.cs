/*
 * Gives tween tests a common time scale and tolerant comparisons: durations become whole frames
 * for the host to step, and values are judged by closeness.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

/// <summary>A headless runtime at 60 frames a second, with helpers for reading tweened values.</summary>
public abstract class TweenFixture : SceneFixture
{
    protected const int FramesPerSecond = 60;

    /// <summary>
    /// Rounds to the nearest frame, a half going to the even one: 0.375 s is 22.5 frames and runs
    /// 22.
    /// </summary>
    protected void StepSeconds(double seconds) => Host.Step((int)Math.Round(seconds * FramesPerSecond));

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The tolerance holds per channel here, while the vector overload applies it to the distance
    /// over the three axes together.
    /// </summary>
    protected static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"Expected {expected}, got {actual}.");

    protected static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
