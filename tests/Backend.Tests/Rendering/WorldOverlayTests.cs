using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Tests;

/// <summary>A translucent gradient that opens the UI, over the whole world: blended over it as the UI draws it, whichever way the frame is made.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldOverlayTests(WindowFixture window)
{
    private static readonly Tidehop.Engine.Maths.Color Haze = Tidehop.Engine.Maths.Color.Parse("#FFFFFF78");

    [Fact]
    public void AFullViewGradientOverTheWorldShadesEachRowByItsHeight()
    {
        window.Scenes.Add("Haze", () => [SeaScene.MainCamera(), .. HazeOverlay()]);
        window.Host.Start("Haze");
        var path = Path.Combine(Path.GetTempPath(), "tidehop-backend-tests", "haze.png");

        Assert.True(window.Host.Run(maxFrames: 3, screenshotPath: path).ScreenshotSaved);

        var image = RL.LoadImage(path);
        try
        {
            foreach (int row in new[] { 2, image.Height / 4, image.Height / 2, image.Height - 3 })
            {
                float alpha = Haze.A * (1f - (row + 0.5f) / image.Height);
                var expected = Vector3.Lerp(new Vector3(SeaScene.Sky.R, SeaScene.Sky.G, SeaScene.Sky.B), Vector3.One, alpha) * 255f;
                var pixel = RL.GetImageColor(image, image.Width / 2, row);
                Assert.InRange(pixel.R, expected.X - 3f, expected.X + 3f);
                Assert.InRange(pixel.G, expected.Y - 3f, expected.Y + 3f);
                Assert.InRange(pixel.B, expected.Z - 3f, expected.Z + 3f);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>A UI camera and root as the game sets them up, whose first widget is a haze over everything, clear at the bottom.</summary>
    private static IEnumerable<GameObject> HazeOverlay()
    {
        var (cameraObject, rootObject) = MenuOverlay.CameraAndRoot();
        var haze = GameObject.CreateDetached("Haze");
        haze.Layer = MenuOverlay.UILayer;
        haze.Transform.SetParent(rootObject.Transform, false);
        var texture = haze.AddComponent<UITexture>();
        texture.Width = 720;
        texture.Height = 1280;
        texture.Color = Haze;
        texture.UseGradient = true;
        texture.GradientBottom = Haze.WithAlpha(0f);
        return [cameraObject, rootObject];
    }
}
