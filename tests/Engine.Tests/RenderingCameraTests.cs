/*
 * Checks the camera's conversions between world and screen, and which cameras and mesh renderers
 * the runtime lists. MakeCamera gives the tests the same moved and tilted camera, so that a wrong
 * sign or swapped axis shows up in the results. The expected pixels assume the 540 by 960 screen
 * of the headless host that SceneFixture creates.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class RenderingCameraTests : SceneFixture
{
    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void APointOnTheViewAxisLandsAtTheScreenCentreAndScreenPointsMapBack(CameraProjection projection)
    {
        var camera = MakeCamera(projection);
        // Four units straight ahead must land at 540 / 2 = 270 and 960 / 2 = 480, with Z holding
        // the distance 4, in both projections.
        var axisPoint = camera.Transform.Position + camera.Transform.Forward * 4f;

        var centre = camera.WorldToScreenPoint(axisPoint);
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(4f, centre.Z, 3);

        // Lies off the view axis, so all three coordinates matter on the way back; the depth in
        // screen.Z fixes how far along the ray the point is.
        var world = new Vector3(0.4f, 0.1f, 2.2f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
    }

    [Fact]
    public void ScreenYGrowsUpwardsAndXToTheCameraRight()
    {
        var camera = MakeCamera(CameraProjection.Perspective);
        var ahead = camera.Transform.Position + camera.Transform.Forward * 3f;
        var centre = camera.WorldToScreenPoint(ahead);

        var up = camera.WorldToScreenPoint(ahead + camera.Transform.Up * 0.1f);
        var right = camera.WorldToScreenPoint(ahead + camera.Transform.Right * 0.1f);

        Assert.True(up.Y > centre.Y);
        Assert.True(right.X > centre.X);
    }

    [Fact]
    public void ProjectionMatrixAgreesWithWorldToScreenPoint()
    {
        var camera = MakeCamera(CameraProjection.Perspective);
        var world = new Vector3(-0.3f, 0.2f, 2.5f);

        // System.Numerics multiplies row vectors, so the view matrix comes before the projection.
        // Dividing by W gives -1 to 1 across the screen, and 0 maps to (0 + 1) * 0.5 * 540 = 270.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect));
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal((clip.X / clip.W + 1f) * 0.5f * 540f, screen.X, 2);
        Assert.Equal((clip.Y / clip.W + 1f) * 0.5f * 960f, screen.Y, 2);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void MainCameraIsTheActiveCameraTaggedMainCameraAndRenderersRegisterWhileActive()
    {
        // Has no main camera tag, so it is listed among the cameras but never becomes Camera.Main,
        // even once the tagged one is disabled.
        var other = new GameObject("ui camera").AddComponent<Camera>();
        var main = MakeCamera(CameraProjection.Perspective);
        var cube = new GameObject("cube");
        var renderer = cube.AddComponent<MeshRenderer>();
        var sleeping = new GameObject("sleeping");
        sleeping.SetActive(false);
        sleeping.AddComponent<MeshRenderer>();

        Assert.Same(main, Camera.Main);
        Assert.Equal([other, main], Runtime.Rendering.Cameras.ToArray());
        Assert.Equal([renderer], Runtime.Rendering.MeshRenderers.ToArray());

        main.Enabled = false;
        // Destroys at once, so the renderer list can be checked without running a frame.
        GameObject.DestroyImmediate(cube);
        sleeping.SetActive(true);

        Assert.Null(Camera.Main);
        Assert.Equal([sleeping.GetComponent<MeshRenderer>()!], Runtime.Rendering.MeshRenderers.ToArray());
    }

    private static Camera MakeCamera(CameraProjection projection)
    {
        var obj = new GameObject("camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0.2f, 1.6f, -0.4f);
        obj.Transform.EulerAngles = new Vector3(35f, 10f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.Projection = projection;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 2f;
        return camera;
    }
}
