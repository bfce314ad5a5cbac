/*
 * Checks how UIRoot fits its 1280 virtual units of height to the camera's view and the window.
 * Each test steps a frame, then compares the root's scale, a draw rectangle or projected positions
 * with values worked out by hand.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

public sealed class UIRootScalingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    public void VirtualHeightSpansTheScreenHeightAtAnyWindowSize(int width, int height)
    {
        using var world = new UIWorld(width, height);
        world.Add<UITexture>("half", width: 200f, height: 640f);
        world.Step();

        // The texture is half the virtual height and centred, so it starts a quarter of the way
        // down. At 540 by 960 that is a 150 by 480 rectangle at y = 240.
        var rect = world.Root.BuildDrawList(width, height).Commands[0].Rect;

        Assert.Equal(2f / 1280f, world.Root.Transform.LocalScale.X, 6);
        Assert.Equal(height / 2f, rect.Height, 1);
        Assert.Equal(200f * height / 1280f, rect.Width, 1);
        Assert.Equal(height / 4f, rect.Y, 1);
        Assert.Equal(1280f * width / height, world.Root.VisibleWidth(width, height), 2);
    }

    [Fact]
    public void ScaleFollowsTheCameraSize()
    {
        using var world = new UIWorld();
        world.Camera.OrthographicSize = 2.5f;
        world.Step();

        // The orthographic size is half the visible height, so 2.5 spreads 5 world units over 1280
        // virtual ones.
        Assert.Equal(5f / 1280f, world.Root.Transform.LocalScale.Y, 6);
    }

    [Fact]
    public void RecommendedFacingPutsVirtualRightOnTheScreenRightAndShowsModelsTheirCamera()
    {
        using var world = new UIWorld();
        var right = world.Add<UISprite>("right", x: 100f, y: 0f, width: 10f, height: 10f);
        var up = world.Add<UISprite>("up", x: 0f, y: 100f, width: 10f, height: 10f);
        var model = new GameObject("7");
        model.Transform.SetParent(world.Root.Transform, worldPositionStays: false);
        model.Transform.LocalEulerAngles = new Vector3(-90f, 180f, 0f);
        world.Step();

        var rightOnScreen = world.Camera.WorldToScreenPoint(right.Transform.Position);
        var upOnScreen = world.Camera.WorldToScreenPoint(up.Transform.Position);
        // At 0.75 pixels per virtual unit, 100 becomes 75. WorldToScreenPoint counts y upwards,
        // unlike ScreenOf, so the upper sprite has the larger y.
        Assert.Equal(270f + 75f, rightOnScreen.X, 1);
        Assert.Equal(480f, rightOnScreen.Y, 1);
        Assert.Equal(480f + 75f, upOnScreen.Y, 1);

        // Models are authored with their face towards local -y.
        var face = Vector3.Transform(-Vector3.UnitY, model.Transform.Rotation);
        var towardsCamera = Vector3.Normalize(world.Camera.Transform.Position - model.Transform.Position);
        Assert.True(Vector3.Dot(face, towardsCamera) > 0.99f, $"face {face} should look at the camera {towardsCamera}");
        // Rounding removes the small float error of the rotation before the exact comparison with
        // world up.
        Assert.Equal(Vector3.UnitY, Vector3.Round(Vector3.Transform(Vector3.UnitZ, model.Transform.Rotation)));
    }
}
