using System.Numerics;
using Tidehop.Engine.Assets;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// A value from 0 to 1 along the widget on its object (the track, left end 0, right end 1). The pointer sets it
/// where it presses and while it drags; with keyboard focus, Left and Right move it by <see cref="KeyStep"/>.
/// A change by the player moves <see cref="Knob"/> and sizes <see cref="Fill"/>, then calls
/// <see cref="OnChangeMethod"/> by name on <see cref="Target"/>'s components (argument: the slider's object)
/// and the code listeners. Setting <see cref="Value"/> from code updates the looks without notifying.
/// </summary>
public sealed class UISlider : Behaviour, IUIEventReceiver, IDataChecked
{
    private readonly List<Action<GameObject>> changeListeners = new();
    private float value;
    private bool dragging;
    private UIWidget? knob;
    private UIWidget? fill;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            ShowValue();
        }
    }

    /// <summary>How far one press of Left or Right moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public GameObject? Target { get; set; }

    public string OnChangeMethod { get; set; } = "";

    /// <summary>A child widget put at the value's place along the track.</summary>
    public UIWidget? Knob
    {
        get => knob;
        set
        {
            knob = value;
            ShowValue();
        }
    }

    /// <summary>A child widget with its pivot on its left edge, at the track's left end, as wide as the value.</summary>
    public UIWidget? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    public bool IsDragging => dragging;

    public void AddChangeListener(Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        changeListeners.Add(handler);
    }

    public void ClearChangeListeners() => changeListeners.Clear();

    /// <summary>Moves the value by <paramref name="steps"/> key steps, as the player would, and notifies when it changed.</summary>
    public void Step(int steps) => Change(MathF.Round((value + steps * KeyStep) / KeyStep) * KeyStep);

    (string Field, string Problem)? IDataChecked.FindDataProblem() =>
        MethodBinding.FindProblem(Target, OnChangeMethod, typeof(GameObject), nameof(Target)) is { } problem ? (nameof(OnChangeMethod), problem) : null;

    void IUIEventReceiver.OnUIHover(bool over)
    {
    }

    void IUIEventReceiver.OnUIPress(bool pressed)
    {
        // A key press on the focused slider comes here too; only the pointer drags.
        var input = Runtime.Current.Platform.Input;
        dragging = pressed && input.PointerPressed && IsActiveAndEnabled;
        if (dragging) FollowPointer();
    }

    void IUIEventReceiver.OnUIClick()
    {
    }

    protected internal override void Start() => ShowValue();

    protected internal override void Update()
    {
        if (!dragging) return;
        if (!Runtime.Current.Platform.Input.PointerHeld)
        {
            dragging = false;
            return;
        }
        FollowPointer();
    }

    protected internal override void OnDisable() => dragging = false;

    private void FollowPointer()
    {
        var track = GetComponent<UIWidget>();
        var camera = GetComponentInParent<UIRoot>()?.ResolveCamera();
        var runtime = Runtime.Current;
        var screen = runtime.Platform.Screen;
        if (track is null || camera is null || track.Width <= 0f || screen.Width <= 0 || screen.Height <= 0) return;
        var mapping = new UIScreenMapping(camera, screen.Width, screen.Height);
        var local = Transform.InverseTransformPoint(mapping.ScreenToWorld(runtime.Platform.Input.PointerPosition, Transform.Position));
        Change((local.X - LeftEnd(track)) / track.Width);
    }

    private void Change(float next)
    {
        next = Math.Clamp(next, 0f, 1f);
        if (next == value) return;
        Value = next;
        var slider = GameObject;
        if (Target is not null && OnChangeMethod.Length > 0 && !Target.CallByName(OnChangeMethod, slider))
            Runtime.Current.Platform.Log.Error($"UISlider on '{slider.Name}': no component of '{Target.Name}' has a method \"{OnChangeMethod}\".");
        for (int i = 0; i < changeListeners.Count; i++) changeListeners[i](slider);
    }

    private void ShowValue()
    {
        var track = GetComponent<UIWidget>();
        if (track is null) return;
        float left = LeftEnd(track);
        if (knob is not null && knob.GameObject != GameObject)
        {
            var at = knob.Transform.LocalPosition;
            knob.Transform.LocalPosition = new Vector3(left + value * track.Width, at.Y, at.Z);
        }
        if (fill is not null && fill.GameObject != GameObject)
        {
            var at = fill.Transform.LocalPosition;
            fill.Transform.LocalPosition = new Vector3(left, at.Y, at.Z);
            fill.Width = value * track.Width;
        }
    }

    private static float LeftEnd(UIWidget track) => track.LocalCenter.X - track.Width * 0.5f;
}
