using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests.Content;

/// <summary>
/// The play area's framing, as the main camera shows it on the portrait screen: cubes at a lane's origin stay
/// beyond the view's edge, a rest station stands wholly in view, and the character's lane leaves about three
/// seconds of drift from the middle to the edge.
/// </summary>
public sealed class FramingTests : IDisposable
{
    private const float TopY = 0.05f;
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private static float ScreenX(float x, float z) => Camera.Main!.WorldToScreenPoint(new Vector3(x, TopY, z)).X;

    private static float Width(string template) =>
        Resources.Load<GameObject>(template)!.GetComponentInChildren<BoxCollider>()!.Size.X;

    [Fact]
    public void ACubeAtALanesOriginIsOutOfViewEvenAtTheNewestLane()
    {
        var points = game.Roads.CubeRoadStartPoints;
        var half = Width("Prefabs/BaseCube/BigCube_Base") * 0.5f;
        // A new lane comes in one road beyond the seventh (z 3.9) and slides back to its place.
        foreach (var z in new[] { 1.5f, 2.7f, 3.9f })
        {
            Assert.True(ScreenX(points[7].Transform.Position.X + half, z) < 0f, $"a cube at the left origin shows at z {z}");
            Assert.True(ScreenX(points[8].Transform.Position.X - half, z) > Screen.Width, $"a cube at the right origin shows at z {z}");
        }
    }

    [Fact]
    public void ARestStationStandsWhollyInViewWhereverItIsPlaced()
    {
        var half = Width("Prefabs/RestStation/RestStationCube") * 0.5f;
        const float Margin = 20f;
        // It stands at most 0.5 from the middle, on either side, from the lane it is landed on (z 2.1) back to 1.8.
        foreach (var z in new[] { 1.8f, 2.1f, 3.6f })
        {
            Assert.InRange(ScreenX(-0.5f - half, z), Margin, Screen.Width);
            Assert.InRange(ScreenX(0.5f + half, z), 0f, Screen.Width - Margin);
        }
    }

    [Fact]
    public void TheCharactersLaneShowsAboutThreeSecondsOfDriftFromTheMiddleToTheEdge()
    {
        const float AverageLaneSpeed = 0.3f;
        var middle = Camera.Main!.WorldToScreenPoint(new Vector3(0f, TopY, 1.8f));
        var leftEdge = Camera.Main.ScreenToWorldPoint(middle with { X = 0f });
        Assert.InRange(-leftEdge.X / AverageLaneSpeed, 2.8f, 3.4f);
        // In the lower third of the portrait screen, pixels counted from the bottom.
        Assert.InRange(middle.Y / Screen.Height, 0.25f, 0.4f);
        Assert.True(Screen.Height > Screen.Width * 1.7f);
    }
}
