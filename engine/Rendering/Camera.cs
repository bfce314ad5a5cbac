using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Platform;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Rendering;

/// <summary>
/// A view into the scene. The camera looks along its transform's forward axis (+z in its own space) with
/// +x to the right and +y up, in the runtime's left-handed coordinates. Cameras draw in order of
/// <see cref="Depth"/>, lowest first, each over the whole screen.
/// </summary>
/// <remarks>
/// Screen points are in pixels with the origin at the bottom left, x to the right and y up; their z is the
/// distance in front of the camera along its forward axis, in world units. Matrices use System.Numerics'
/// row-vector convention; the projection maps the view volume to x and y in [-1, 1] and depth in [0, 1].
/// </remarks>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws: bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera" of the running game, or null.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    public int PixelWidth => ScreenOf().Width;

    public int PixelHeight => ScreenOf().Height;

    public float Aspect
    {
        get
        {
            var screen = ScreenOf();
            return screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking along +z; scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var view);
            return view;
        }
    }

    public bool Draws(GameObject obj) => (CullingMask & (1 << (obj.Layer & 31))) != 0;

    /// <summary>Camera space to clip space for a view of the given width-to-height ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = NearClip, far = FarClip;
        float depthScale = 1f / (far - near);
        if (Projection == CameraProjection.Orthographic)
        {
            return new Matrix4x4(
                1f / (OrthographicSize * aspect), 0, 0, 0,
                0, 1f / OrthographicSize, 0, 0,
                0, 0, depthScale, 0,
                0, 0, -near * depthScale, 1);
        }
        float yScale = 1f / PortableMath.Tan(FieldOfView * (MathF.PI / 360f));
        return new Matrix4x4(
            yScale / aspect, 0, 0, 0,
            0, yScale, 0, 0,
            0, 0, far * depthScale, 1,
            0, 0, -near * far * depthScale, 0);
    }

    /// <summary>Where a world point appears on the screen: pixels from the bottom left, z its distance ahead.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        var screen = ScreenOf();
        float x = (local.X / halfWidth + 1f) * 0.5f * screen.Width;
        float y = (local.Y / halfHeight + 1f) * 0.5f * screen.Height;
        return new Vector3(x, y, local.Z);
    }

    /// <summary>The world point on the screen point's pixel at its z distance ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = ScreenOf();
        var (halfWidth, halfHeight) = HalfExtentsAt(screenPoint.Z);
        float x = (screenPoint.X / screen.Width * 2f - 1f) * halfWidth;
        float y = (screenPoint.Y / screen.Height * 2f - 1f) * halfHeight;
        return Transform.Position + Vector3.Transform(new Vector3(x, y, screenPoint.Z), Transform.Rotation);
    }

    protected internal override void OnActivated() => GameObject.Scene!.Runtime.Rendering.Add(this);

    protected internal override void OnDeactivated() => GameObject.Scene?.Runtime.Rendering.Remove(this);

    /// <summary>Half the width and height of the view, in world units, at a distance ahead.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        float halfHeight = Projection == CameraProjection.Orthographic
            ? OrthographicSize
            : distance * PortableMath.Tan(FieldOfView * (MathF.PI / 360f));
        return (halfHeight * Aspect, halfHeight);
    }

    private IScreen ScreenOf() => (GameObject.Scene?.Runtime ?? Runtime.Current).Platform.Screen;
}
