using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>
/// The UI test world with keys a test taps, with helpers to build a screen of buttons and read the focus ring.
/// </summary>
internal sealed class FocusWorld : IDisposable
{
    private readonly UIWorld world = new();

    public FocusWorld()
    {
        UICamera = world.Camera.GameObject.GetComponent<UICamera>()!;
        Recorder = world.Root.GameObject.AddComponent<ClickRecorder>();
    }

    public Runtime Runtime => world.Runtime;

    public UICamera UICamera { get; }

    public UIRoot Root => world.Root;

    /// <summary>The handler the buttons made by <see cref="Button"/> are bound to.</summary>
    public ClickRecorder Recorder { get; }

    public MemoryLog Log => world.Log;

    public int Width => world.Width;

    public int Height => world.Height;

    public float PixelsPerVirtual => world.PixelsPerVirtual;

    /// <summary>The focused object's name while the focus shows, or null.</summary>
    public string? Focused => UICamera.Focus.FocusedObject?.Name;

    public Vector2 ScreenOf(float virtualX, float virtualY) => world.ScreenOf(virtualX, virtualY);

    public T Add<T>(string name, Transform? parent = null, float x = 0f, float y = 0f, float width = 160f, float height = 100f, int depth = 0)
        where T : UIWidget, new() => world.Add<T>(name, parent, x, y, width, height, depth);

    /// <summary>A sprite button whose click calls the recorder's <c>OnClickStartGame</c> with the button.</summary>
    public UIButton Button(string name, float x, float y, Transform? parent = null, int depth = 0)
    {
        var button = Add<UISprite>(name, parent, x, y, depth: depth).GameObject.AddComponent<UIButton>();
        button.Target = Root.GameObject;
        button.OnClickMethod = nameof(ClickRecorder.OnClickStartGame);
        return button;
    }

    public void Step(int frames = 1) => world.Step(frames);

    /// <summary>Runs one frame with the key down (it is up again in the frame after).</summary>
    public void KeyDown(Key key)
    {
        world.Pointer.QueueKey(key);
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

    public void TapPointer(Vector2 screenPoint) => world.Tap(screenPoint);

    /// <summary>The focus rings in this frame's draw list: clear-filled outlines in the ring colour.</summary>
    public UIDrawCommand[] Rings()
    {
        var ring = UICamera.Focus.RingColor;
        return Root.BuildDrawList(Width, Height).Commands.ToArray()
            .Where(c => c.Kind == UIDrawKind.RoundedRect && c.Color.A == 0f && c.Thickness > 0f && c.Color2 == ring).ToArray();
    }

    public void Dispose() => world.Dispose();
}
