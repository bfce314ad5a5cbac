using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>
/// A 540 × 960 game with the recommended UI set-up (root and orthographic UI camera as in the toolkit's
/// README) whose keys a test taps, with helpers to build a screen of buttons and read the focus ring.
/// </summary>
internal sealed class FocusWorld : IDisposable
{
    private readonly FocusPlatform platform = new();

    public FocusWorld()
    {
        Runtime = new Runtime(platform, AppContext.BaseDirectory);
        var cameraObject = new GameObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(-4.078f, 0f, -3f);
        cameraObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 1f;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        UICamera = cameraObject.AddComponent<UICamera>();

        var rootObject = new GameObject("UI Root");
        rootObject.Transform.Position = new Vector3(-4.078f, 0f, -5f);
        rootObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Root = rootObject.AddComponent<UIRoot>();
        Root.UICamera = camera;
        Recorder = rootObject.AddComponent<ClickRecorder>();
    }

    public Runtime Runtime { get; }

    public UICamera UICamera { get; }

    public UIRoot Root { get; }

    /// <summary>The handler the buttons made by <see cref="Button"/> are bound to.</summary>
    public ClickRecorder Recorder { get; }

    public MemoryLog Log => platform.Log;

    public int Width => platform.Screen.Width;

    public int Height => platform.Screen.Height;

    public float PixelsPerVirtual => Height / 1280f;

    /// <summary>The focused object's name while the focus shows, or null.</summary>
    public string? Focused => UICamera.Focus.FocusedObject?.Name;

    public Vector2 ScreenOf(float virtualX, float virtualY) =>
        new(Width / 2f + virtualX * PixelsPerVirtual, Height / 2f - virtualY * PixelsPerVirtual);

    public T Add<T>(string name, Transform? parent = null, float x = 0f, float y = 0f, float width = 160f, float height = 100f, int depth = 0)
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

    /// <summary>A sprite button whose click calls the recorder's <c>OnClickStartGame</c> with the button.</summary>
    public UIButton Button(string name, float x, float y, Transform? parent = null, int depth = 0)
    {
        var button = Add<UISprite>(name, parent, x, y, depth: depth).GameObject.AddComponent<UIButton>();
        button.Target = Root.GameObject;
        button.OnClickMethod = nameof(ClickRecorder.OnClickStartGame);
        return button;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(1.0 / 60.0);
    }

    /// <summary>Runs one frame with the key down (it is up again in the frame after).</summary>
    public void KeyDown(Key key)
    {
        platform.Input.QueueKey(key);
        Step();
    }

    /// <summary>Taps a key: one frame down, one frame up.</summary>
    public void Press(Key key)
    {
        KeyDown(key);
        Step();
    }

    /// <summary>Taps the keys in turn and gives the focused name after each ("none" while nothing shows).</summary>
    public string[] Walk(params Key[] keys) => keys.Select(key =>
    {
        Press(key);
        return Focused ?? "none";
    }).ToArray();

    public void TapPointer(Vector2 screenPoint)
    {
        platform.Input.PointerPosition = screenPoint;
        platform.Input.QueuePointer();
        Step(2);
    }

    /// <summary>The focus rings in this frame's draw list: clear-filled outlines in the ring colour.</summary>
    public UIDrawCommand[] Rings()
    {
        var ring = UICamera.Focus.RingColor;
        return Root.BuildDrawList(Width, Height).Commands.ToArray()
            .Where(c => c.Kind == UIDrawKind.RoundedRect && c.Color.A == 0f && c.Thickness > 0f && c.Color2 == ring).ToArray();
    }

    public void Dispose()
    {
        if (Runtime.CurrentOrNull == Runtime) Runtime.Shutdown();
        platform.Dispose();
    }
}
