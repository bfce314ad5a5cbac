using System.Numerics;
using Tidehop.Engine.Rendering;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// The pointer side of the UI, on the UI camera's object. Once per frame it finds the topmost widget under
/// the pointer among those that block input or carry a button, toggle or scroll view (in the UI roots this
/// camera draws), and sends hover, press and click to it; a press that moves more than
/// <see cref="DragThreshold"/> pixels becomes a drag of the nearest scroll view at or above the pressed
/// widget and clicks nothing. Game code can ask whether the pointer is over the UI, so a tap on a button is
/// not also a jump; the answers are the same whichever component asks first in a frame.
/// </summary>
public sealed class UICamera : Behaviour
{
    private long processedFrame = -1;
    private GameObject? hovered;
    private GameObject? pressed;
    private UIScrollView? dragged;
    private Vector2 pressPoint;
    private bool consumedPress;
    private bool consumedKey;

    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The UI camera of the running game: the one that became active last.</summary>
    public static UICamera? Current
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            return runtime?.FindSystem<UICameraList>()?.Last;
        }
    }

    /// <summary>The pointer is over a widget that catches it.</summary>
    public static bool IsPointerOverUI => HoveredObject is not null;

    /// <summary>The object of the widget under the pointer this frame, or null.</summary>
    public static GameObject? HoveredObject
    {
        get
        {
            var camera = Current;
            camera?.EnsureProcessed();
            return camera?.hovered;
        }
    }

    /// <summary>The pointer went down on the UI in this frame (so it is not a tap on the play area).</summary>
    public static bool ConsumedPressThisFrame
    {
        get
        {
            var camera = Current;
            camera?.EnsureProcessed();
            return camera?.consumedPress ?? false;
        }
    }

    /// <summary>
    /// The UI used a key in this frame (a focus move, Enter on the focused widget, Escape on a back button),
    /// so the same key press is not also a tap on the play area.
    /// </summary>
    public static bool ConsumedKeyThisFrame
    {
        get
        {
            var camera = Current;
            camera?.EnsureProcessed();
            return camera?.consumedKey ?? false;
        }
    }

    /// <summary>Keyboard and pad focus over the UI this camera draws.</summary>
    public UIFocus Focus { get; } = new();

    /// <summary>The object being pressed (the pointer went down on it and has not been released), or null.</summary>
    public GameObject? PressedObject => pressed;

    /// <summary>Clicks an object as if the pointer had (keyboard or pad confirmation goes through here).</summary>
    public static void Submit(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.ActiveInHierarchy) Send(target, static r => r.OnUIClick());
    }

    protected internal override void OnEnable() => Cameras.Add(this);

    protected internal override void OnDisable()
    {
        Cameras.Remove(this);
        if (pressed is not null) Send(pressed, static r => r.OnUIPress(false));
        if (hovered is not null) Send(hovered, static r => r.OnUIHover(false));
        dragged?.EndDrag();
        Focus.Cancel();
        pressed = hovered = null;
        dragged = null;
    }

    protected internal override void Update() => EnsureProcessed();

    private UICameraList Cameras => (GameObject.Scene?.Runtime ?? Runtime.Current).GetOrAddSystem<UICameraList>();

    private void EnsureProcessed()
    {
        var runtime = GameObject.Scene?.Runtime;
        if (runtime is null || !IsActiveAndEnabled) return;
        long frame = runtime.Time.FrameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;
        Process(runtime);
    }

    private void Process(Runtime runtime)
    {
        consumedPress = false;
        consumedKey = false;
        var camera = GetComponent<Camera>();
        var input = runtime.Platform.Input;
        var screen = runtime.Platform.Screen;
        if (camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        var mapping = new UIScreenMapping(camera, screen.Width, screen.Height);
        var point = input.PointerPosition;
        var hit = HitTest(runtime, mapping, point);

        if (pressed is not null && !pressed.ActiveInHierarchy) CancelPress();
        if (dragged is not null && !dragged.IsActiveAndEnabled) dragged = null;

        if (input.PointerPressed)
        {
            CancelPress();
            pressed = hit;
            pressPoint = point;
            if (hit is not null)
            {
                consumedPress = true;
                Send(hit, static r => r.OnUIPress(true));
            }
        }
        else if (input.PointerHeld && pressed is not null)
        {
            if (dragged is null && Vector2.Distance(point, pressPoint) > DragThreshold)
            {
                var scrollView = pressed.GetComponentInParent<UIScrollView>();
                if (scrollView is not null)
                {
                    Send(pressed, static r => r.OnUIPress(false));
                    dragged = scrollView;
                    scrollView.BeginDrag(mapping.ScreenToWorld(pressPoint, scrollView.Transform.Position));
                }
            }
            dragged?.DragTo(mapping.ScreenToWorld(point, dragged.Transform.Position));
        }

        if (!input.PointerHeld && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            if (dragged is not null)
            {
                dragged.EndDrag();
                dragged = null;
            }
            else
            {
                Send(released, static r => r.OnUIPress(false));
                if (hit == released) Send(released, static r => r.OnUIClick());
            }
        }

        if (hit != hovered)
        {
            if (hovered is not null) Send(hovered, static r => r.OnUIHover(false));
            hovered = hit;
            if (hit is not null) Send(hit, static r => r.OnUIHover(true));
        }

        consumedKey = Focus.Process(runtime, mapping, input);
    }

    private void CancelPress()
    {
        if (pressed is not null && pressed.ActiveInHierarchy) Send(pressed, static r => r.OnUIPress(false));
        dragged?.EndDrag();
        pressed = null;
        dragged = null;
    }

    /// <summary>The topmost catching widget's object under a top-left screen point, over all roots this camera draws.</summary>
    private static GameObject? HitTest(Runtime runtime, in UIScreenMapping mapping, Vector2 point)
    {
        var roots = runtime.GetOrAddSystem<UIRootList>().Roots;
        var camera = mapping.Camera;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.ResolveCamera() != camera) continue;
            var hit = root.CollectForInput(mapping).HitTest(point);
            if (hit is not null) return hit.GameObject;
        }
        return null;
    }

    internal static void Send(GameObject target, Action<IUIEventReceiver> message)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUIEventReceiver receiver && !components[i].IsDestroyed) message(receiver);
        }
    }
}
