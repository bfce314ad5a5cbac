using System.Numerics;
using Tidehop.Engine.Rendering;

namespace Tidehop.Engine.UI;

/// <summary>
/// World to screen for one camera and screen size, worked out once per frame: screen pixels from the top
/// left, y down (the camera's own screen points are from the bottom left).
/// </summary>
internal readonly struct UIScreenMapping
{
    private readonly Matrix4x4 view;
    private readonly Matrix4x4 cameraToWorld;
    private readonly bool orthographic;
    private readonly float halfHeightAtUnit;
    private readonly float aspect;

    public UIScreenMapping(Camera camera, int screenWidth, int screenHeight)
    {
        Camera = camera;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        view = camera.ViewMatrix;
        Matrix4x4.Invert(view, out cameraToWorld);
        orthographic = camera.Projection == CameraProjection.Orthographic;
        halfHeightAtUnit = orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        aspect = (float)screenWidth / screenHeight;
    }

    public Camera Camera { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world, view);
        float halfHeight = orthographic ? halfHeightAtUnit : halfHeightAtUnit * local.Z;
        float halfWidth = halfHeight * aspect;
        float x = (local.X / halfWidth + 1f) * 0.5f * ScreenWidth;
        float y = (1f - local.Y / halfHeight) * 0.5f * ScreenHeight;
        return new Vector2(x, y);
    }

    /// <summary>A top-left screen point to the world, on the plane through <paramref name="onPlane"/> facing the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Vector3 onPlane)
    {
        float depth = Vector3.Transform(onPlane, view).Z;
        float halfHeight = orthographic ? halfHeightAtUnit : halfHeightAtUnit * depth;
        float halfWidth = halfHeight * aspect;
        float x = (screen.X / ScreenWidth * 2f - 1f) * halfWidth;
        float y = (1f - screen.Y / ScreenHeight * 2f) * halfHeight;
        return Vector3.Transform(new Vector3(x, y, depth), cameraToWorld);
    }
}
