/*
 * Checks MovePath, which takes an object through a list of points. The main test measures the path
 * from outside: it steps in frames of 1/600 s, records how far the object gets in each, and
 * compares the sum and the evenness with the speed that was set. The others cover a list of two
 * points and the refusal of a shorter one.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Tweening;

public sealed class PathTweenTests : TweenFixture
{
    private const double FrameSeconds = 1.0 / 600.0;

    [Fact]
    public void APathAtASpeedMovesEvenlyThroughItsPointsAndTakesArcLengthOverSpeed()
    {
        var p0 = new Vector3(0f, 0.05f, 1.2f);
        var p1 = new Vector3(0f, 0.6f, 1.35f);
        var p2 = new Vector3(0f, 0.05f, 1.5f);
        var character = new GameObject("character");
        character.Transform.Position = p0;
        const float Speed = 3.4f;
        var jump = Tween.MovePath(character, [p0, p1, p2], 1f).SetSpeed(Speed);

        var steps = new List<float>();
        float nearestToMiddle = float.MaxValue;
        var previous = character.Transform.Position;
        int frames = 0;
        // The frame limit ends the loop if the tween never finishes.
        while (jump.IsRunning && frames < 10_000)
        {
            Host.Step(1, FrameSeconds);
            frames++;
            var position = character.Transform.Position;
            steps.Add(Vector3.Distance(previous, position));
            nearestToMiddle = MathF.Min(nearestToMiddle, Vector3.Distance(position, p1));
            previous = position;
        }

        float arcLength = steps.Sum();
        float stepAtSpeed = (float)(Speed * FrameSeconds);
        // The straight lines from p0 to p1 to p2 add up to about 1.14, and a curve through them is
        // somewhat longer.
        Assert.InRange(arcLength, 1.1f, 1.3f);
        // A tween ends on a whole frame, so it may overrun length / speed slightly.
        Assert.InRange(frames * FrameSeconds, arcLength / Speed - FrameSeconds, arcLength / Speed + 2 * FrameSeconds);
        // A step should be 3.4 / 600, about 0.0057. The last is left out because it covers only
        // what remains.
        Assert.All(steps.Take(steps.Count - 1), step => Assert.InRange(step, stepAtSpeed * 0.98f, stepAtSpeed * 1.02f));
        Assert.True(nearestToMiddle <= stepAtSpeed, $"The path passed {nearestToMiddle} from its middle point.");
        Assert.Equal(p2, character.Transform.Position);
    }

    [Fact]
    public void APathOfTwoPointsIsAStraightLine()
    {
        var fish = new GameObject("fish");
        Tween.MovePath(fish, [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f)], 0.5f);
        StepSeconds(0.25);

        Near(new Vector3(1f, 0f, 0f), fish.Transform.Position, 1e-3f);
    }

    [Fact]
    public void APathNeedsTwoPoints()
    {
        var fish = new GameObject("fish");
        Assert.Throws<ArgumentException>(() => Tween.MovePath(fish, [Vector3.Zero], 1f));
    }
}
