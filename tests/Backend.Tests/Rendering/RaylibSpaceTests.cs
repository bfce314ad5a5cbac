/*
 * Checks that a game camera converted for raylib puts points where the game's own projection puts
 * them. Two tests compare the projections by numbers alone, for a perspective and an orthographic
 * camera, through AssertSameScreenPoint. The third draws a red box and reads the saved picture,
 * which would also show a mirrored image. The game counts screen y upwards from the bottom and
 * raylib downwards from the top, so y is flipped wherever the two meet.
 */
using System.Numerics;
using Tidehop.Backend.Raylib;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Tests;

[Collection(WindowCollection.Name)]
public class RaylibSpaceTests
{
    private readonly WindowFixture window;

    public RaylibSpaceTests(WindowFixture window)
    {
        this.window = window;
        // These tests build cameras without loading a scene: the shared window's runtime was made in another flow.
        window.Host.Runtime.MakeCurrent();
    }

    public static TheoryData<Vector3> Points => new()
    {
        new Vector3(0f, 0f, 2f),
        new Vector3(0.8f, 0.05f, 1.5f),
        new Vector3(-1.2f, -0.3f, 3.3f),
        new Vector3(2f, 1f, 6f),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void TheConvertedPerspectiveCameraPutsPointsWhereTheGameCameraDoes(Vector3 point)
    {
        var camera = SeaScene.MainCamera().GetComponent<Tidehop.Engine.Rendering.Camera>()!;

        AssertSameScreenPoint(camera, point);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(-0.4f, -0.8f)]
    public void TheConvertedUICameraPutsPointsWhereTheGameCameraDoes(float x, float y)
    {
        // Build yields the UI camera before the root, so First picks the camera.
        var camera = MenuOverlay.Build().First().GetComponent<Tidehop.Engine.Rendering.Camera>()!;

        // The UI camera is turned to look along -z, so -2 puts the point two units ahead of it,
        // between its clip planes at 0.1 and 20.
        AssertSameScreenPoint(camera, camera.Transform.Position + new Vector3(x, y, -2f));
    }

    [Fact]
    public void AnObjectToTheRightInTheGameIsDrawnOnTheRightOfTheScreen()
    {
        window.Scenes.Add("Right", () =>
        [
            SeaScene.MainCamera(),
            SeaScene.Box("Red", PrimitiveMesh.Box, new Vector3(0.6f, 0f, 2.4f), new Vector3(0.3f), Tidehop.Engine.Maths.Color.Red),
        ]);
        window.Host.Start("Right");
        var path = Path.Combine(Path.GetTempPath(), "tidehop-backend-tests", "right.png");

        window.Host.Run(maxFrames: 1, screenshotPath: path);

        var image = RL.LoadImage(path);
        try
        {
            int width = image.Width, height = image.Height;
            var camera = window.Host.Runtime.Rendering.MainCamera!;
            var expected = camera.WorldToScreenPoint(new Vector3(0.6f, 0f, 2.4f));
            // The box must be off centre, or the mirrored pixel read below would be the same as
            // the expected one.
            Assert.True(expected.X > width / 2f);
            var onRight = RL.GetImageColor(image, (int)expected.X, height - (int)expected.Y);
            var mirrored = RL.GetImageColor(image, width - (int)expected.X, height - (int)expected.Y);
            Assert.True(onRight.R > 150 && onRight.G < 90, $"expected red at the box, found {onRight.R},{onRight.G},{onRight.B}");
            // The mirrored place should show the sky, whose red is 142 and blue 232; a red box
            // there would fail both halves of the condition.
            Assert.True(mirrored.R < 200 || mirrored.B > 150, "the box was drawn mirrored too");
        }
        finally
        {
            // The image's pixels live in raylib's unmanaged memory, which the garbage collector
            // does not free.
            RL.UnloadImage(image);
        }
    }

    private void AssertSameScreenPoint(Tidehop.Engine.Rendering.Camera camera, Vector3 point)
    {
        var screen = window.Host.Platform.Screen;
        var game = camera.WorldToScreenPoint(point);
        var raylib = RL.GetWorldToScreenEx(RaylibSpace.ToRaylib(point), RaylibSpace.ToRaylibCamera(camera), screen.Width, screen.Height);

        Assert.Equal(game.X, raylib.X, 0.5f);
        // On a screen 960 high, a game y of 100 is a raylib y of 860; half a pixel of difference
        // is allowed.
        Assert.Equal(screen.Height - game.Y, raylib.Y, 0.5f);
    }
}
