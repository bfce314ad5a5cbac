using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// The play takes the same game time at any frame rate: the game is loaded at 60 frames per second, then
/// stepped at 30, 60 or 144, and each timing is checked against its own length to within one frame.
/// </summary>
public sealed class FrameRateTests : IDisposable
{
    private const float StartX = -0.15f;
    private const double JumpSpeed = 3.4;
    private readonly HeadlessGame game = new(seed: 5);

    public void Dispose() => game.Dispose();

    private double Now => game.Host.Runtime.Time.TimeAsDouble;

    /// <summary>Steps frames of <paramref name="step"/> seconds until the condition holds; the game time that took.</summary>
    private double SecondsUntil(Func<bool> condition, double step, double maxSeconds = 10)
    {
        var from = Now;
        Assert.True(game.Host.RunUntil(condition, (int)(maxSeconds / step) + 1, step), "it never happened");
        return Now - from;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AJumpFollowsTheSameArcInTheSameTime(int framesPerSecond)
    {
        var step = 1.0 / framesPerSecond;
        game.StartRun();
        StopRoadWithACubeAt(1.5f, StartX);
        // The arc: 0.15 high, one road (0.3) long, at 3.4 units per second along the curve.
        var arc = new Arc(new Vector3(StartX, 0.05f, 1.2f), new Vector3(StartX, 0.15f, 1.35f), new Vector3(StartX, 0.05f, 1.5f));

        game.Host.Input.Press();
        var tappedAt = Now;
        var seconds = SecondsUntil(() =>
        {
            // Wherever a frame ends, the character is where the arc puts it after that much game time.
            var flown = Now - tappedAt;
            if (flown > 0 && flown * JumpSpeed < arc.Length)
                Assert.True(Vector3.Distance(arc.At((float)(flown * JumpSpeed)), game.Character!.Transform.Position) < 0.002f,
                    $"after {flown:0.000} s the character is at {game.Character!.Transform.Position}, not on the arc at {arc.At((float)(flown * JumpSpeed))}");
            return GlobalManager.RoadjumpedCounter == 1;
        }, step, 2);

        Assert.Equal(1.5f, game.Character!.Transform.Position.Z, 0.001f);
        // A landing is found by the physics step (1/50 s) after the arc ends, so it may come that much later.
        var flight = arc.Length / JumpSpeed;
        Assert.InRange(seconds, flight, flight + game.Host.Runtime.Time.FixedDeltaTime + step);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ACubeCrossesTheViewInTheSameTime(int framesPerSecond)
    {
        var step = 1.0 / framesPerSecond;
        var road = game.Roads.AllRoads[0].GetComponent<CubeRoadController>()!;
        Transform? cube = null;
        SecondsUntil(() => (cube = DriftingCubeLeftOf(road, -1.0f)) is not null, step);
        SecondsUntil(() => cube!.Position.X >= -1.0f, step);
        var seconds = SecondsUntil(() => cube!.Position.X >= 1.0f, step);
        var crossing = 2.0 / road.CubeMoveSpeed;
        Assert.InRange(seconds, crossing - step, crossing + step);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGameOverScreenComesUpTheSameTimeAfterAFall(int framesPerSecond)
    {
        var step = 1.0 / framesPerSecond;
        game.StartRun();
        game.Jumper.OnFalling();
        var seconds = SecondsUntil(() => game.UI.Bu_StartGame2.GameObject.ActiveSelf, step, 2);
        Assert.InRange(seconds, 0.6 - 1e-6, 0.6 + step + 1e-6);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGiftBoxOpensInTheSameTime(int framesPerSecond)
    {
        var step = 1.0 / framesPerSecond;
        game.UI.OnGameOver();
        game.UI.OnClickLiHe();
        game.UI.OnClickGiftBoxOpen();
        var seconds = SecondsUntil(() => game.UI.isTrueCanGiftBag, step);
        Assert.InRange(seconds, 4.7 - 1e-6, 4.7 + step + 1e-6);
    }

    // The released cube of the road nearest the entry side that is still short of x (the road drifts towards +x).
    private static Transform? DriftingCubeLeftOf(CubeRoadController road, float x)
    {
        for (var i = 0; i < road.Transform.ChildCount; i++)
        {
            var holder = road.Transform.GetChild(i);
            if (holder.GameObject.Tag != "NextCubeObj" && holder.Position.X < x && holder.Position.X > x - 0.3f) return holder;
        }
        return null;
    }

    // Stops the road at world z and leaves one plain cube of it at x.
    private void StopRoadWithACubeAt(float roadZ, float x)
    {
        var road = game.Roads.AllRoads.First(r => MathF.Abs(r.Transform.Position.Z - roadZ) < 0.05f).GetComponent<CubeRoadController>()!;
        Tween.Stop(road.GameObject, includeChildren: true);
        road.CubeMoveSpeed = 0f;
        var placed = false;
        for (var i = 0; i < road.Transform.ChildCount; i++)
        {
            var holder = road.Transform.GetChild(i);
            var cube = holder.GameObject.GetComponentInChildren<CubeController>()!;
            var here = !placed && cube.CubeSkillProp == CubeSkill.None && holder.GameObject.Tag != "NextCubeObj";
            placed |= here;
            holder.Position = new Vector3(here ? x : 0.6f + 0.3f * i, holder.Position.Y, holder.Position.Z);
        }
        Assert.True(placed, "the road had no plain cube");
    }

    /// <summary>The uniform Catmull-Rom curve through three points (its ends continued by mirroring), walked by distance along it.</summary>
    private sealed class Arc
    {
        private const int Samples = 2048;
        private readonly Vector3[] points = new Vector3[Samples + 1];
        private readonly double[] distances = new double[Samples + 1];

        public Arc(Vector3 start, Vector3 middle, Vector3 end)
        {
            Vector3[] p = [2 * start - middle, start, middle, end, 2 * end - middle];
            for (var i = 0; i <= Samples; i++)
            {
                var segment = Math.Min(i * 2 / Samples, 1);
                var t = i * 2f / Samples - segment;
                points[i] = CatmullRom(p[segment], p[segment + 1], p[segment + 2], p[segment + 3], t);
                if (i > 0) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
            }
        }

        public double Length => distances[Samples];

        public Vector3 At(float distance)
        {
            var i = Array.FindIndex(distances, d => d >= distance);
            return i <= 0 ? points[0] : points[i];
        }

        private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
            0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (3 * p1 - p0 - 3 * p2 + p3) * t * t * t);
    }
}
