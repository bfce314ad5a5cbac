/*
 * Runs the sea scene and the UI overlay together for three frames and checks that a picture file
 * comes out.
 */
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

[Collection(WindowCollection.Name)]
public class SceneRendererTests(WindowFixture window)
{
    [Fact]
    public void TheSeaSceneDrawsAndSavesAScreenshot()
    {
        window.Scenes.Add("Sea", () => SeaScene.Build().Concat(MenuOverlay.Build()));
        window.Host.Start("Sea");
        var path = Path.Combine(Path.GetTempPath(), "tidehop-backend-tests", "sea.png");
        // A picture left by an earlier run would otherwise satisfy the size check below.
        if (File.Exists(path)) File.Delete(path);

        var result = window.Host.Run(maxFrames: 3, screenshotPath: path);

        Assert.Equal(3, result.Frames);
        Assert.True(result.ScreenshotSaved);
        Assert.True(new FileInfo(path).Length > 1000);
    }
}
