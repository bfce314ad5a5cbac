using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>
/// A running game with the UI set up as the README recommends: the root at (-4.078, 0, -5) turned half a
/// turn, an orthographic camera of size 1 at (-4.078, 0, -3) looking back at it.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly UITestPlatform platform;

    public UIWorld(int width = 540, int height = 960)
    {
        platform = new UITestPlatform(width, height);
        Runtime = new Runtime(platform, AppContext.BaseDirectory);
        var cameraObject = new GameObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(-4.078f, 0f, -3f);
        cameraObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Projection = CameraProjection.Orthographic;
        Camera.OrthographicSize = 1f;
        Camera.NearClip = 0.1f;
        Camera.FarClip = 20f;
        cameraObject.AddComponent<UICamera>();

        var rootObject = new GameObject("UI Root");
        rootObject.Transform.Position = new Vector3(-4.078f, 0f, -5f);
        rootObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Root = rootObject.AddComponent<UIRoot>();
        Root.UICamera = Camera;
    }

    public Runtime Runtime { get; }

    public Camera Camera { get; }

    public UIRoot Root { get; }

    public ScriptedPointer Pointer => platform.Pointer;

    public MemoryLog Log => platform.Log;

    public int Width => platform.Screen.Width;

    public int Height => platform.Screen.Height;

    /// <summary>Screen pixels per virtual pixel.</summary>
    public float PixelsPerVirtual => Height / 1280f;

    /// <summary>Where a virtual point (relative to the root) should land: pixels from the top left.</summary>
    public Vector2 ScreenOf(float virtualX, float virtualY) =>
        new(Width / 2f + virtualX * PixelsPerVirtual, Height / 2f - virtualY * PixelsPerVirtual);

    public T Add<T>(string name, Transform? parent = null, float x = 0f, float y = 0f, float width = 100f, float height = 100f, int depth = 0)
        where T : UIWidget, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent ?? Root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        var widget = obj.AddComponent<T>();
        widget.Width = width;
        widget.Height = height;
        widget.Depth = depth;
        return widget;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    /// <summary>Presses and releases the pointer at a screen point.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Pointer.PointerPosition = screenPoint;
        Pointer.Down = true;
        Step();
        Pointer.Down = false;
        Step();
    }

    /// <summary>Presses at one point, moves in even steps to another (one per frame), then holds still for some frames.</summary>
    public void DragAndHold(Vector2 from, Vector2 to, int moveFrames, int holdFrames)
    {
        Pointer.PointerPosition = from;
        Pointer.Down = true;
        Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            Pointer.PointerPosition = Vector2.Lerp(from, to, (float)i / moveFrames);
            Step();
        }
        Step(holdFrames);
    }

    public void Release()
    {
        Pointer.Down = false;
        Step();
    }

    public void Dispose()
    {
        if (Runtime.CurrentOrNull == Runtime) Runtime.Shutdown();
        platform.Dispose();
    }
}
