namespace Tidehop.Backend.Tests;

[Collection(WindowCollection.Name)]
public class InstancedDrawTests(WindowFixture window)
{
    [Fact]
    public void MeshesOfOneKindShareADrawCall()
    {
        window.Scenes.Add("Lanes", SeaScene.Build);
        window.Host.Start("Lanes");
        window.Host.Run(maxFrames: 1, screenshotPath: null);
        var before = window.Host.Renderer.MeshDrawCounts;

        window.Host.Run(maxFrames: 2, screenshotPath: null);

        var (calls, meshes) = (window.Host.Renderer.MeshDrawCounts.DrawCalls - before.DrawCalls, window.Host.Renderer.MeshDrawCounts.Meshes - before.Meshes);
        // Some twenty boxes, the sea, a ball and a post in view: opaque ones one call for each of their four kinds, the glass box one more.
        Assert.True(meshes >= 2 * 20, $"{meshes} meshes in two frames");
        Assert.Equal(2 * 5, calls);
    }
}
