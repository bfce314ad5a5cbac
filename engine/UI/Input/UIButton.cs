using System.Numerics;
using Tidehop.Engine.Assets;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// Makes the widget on its object clickable. A click calls <see cref="OnClickMethod"/> by name on every
/// component of <see cref="Target"/> that has it (with the clicked object as the argument when the method
/// takes one), then the code listeners. Hover and press show as a tint on <see cref="TargetWidget"/> and a
/// scale on the button's object.
/// </summary>
public sealed class UIButton : Behaviour, IUIEventReceiver, IDataChecked
{
    private readonly List<Action<GameObject>> clickListeners = new();
    private Vector3 restScale = Vector3.One;
    private bool hovered;
    private bool pressed;
    private bool looking;

    /// <summary>The object whose components receive <see cref="OnClickMethod"/> (set in the scene).</summary>
    public GameObject? Target { get; set; }

    public string OnClickMethod { get; set; } = "";

    /// <summary>Tint multiplied onto the target widget's colour while the pointer is over it.</summary>
    public Color HoverColor { get; set; } = Color.White;

    /// <summary>Tint multiplied onto the target widget's colour while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    public float HoverScale { get; set; } = 1.04f;

    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The widget that shows the tint; null uses the widget on the same object.</summary>
    public UIWidget? TargetWidget { get; set; }

    /// <summary>A button that is not interactable still catches presses but shows no look and never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// False leaves the button out of keyboard and pad focus (the pointer still clicks it): for a button that
    /// stands beside play, where Up and the pad's A are taps (a focused button would take them).
    /// </summary>
    public bool Focusable { get; set; } = true;

    public void AddClickListener(Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        clickListeners.Add(handler);
    }

    public void ClearClickListeners() => clickListeners.Clear();

    /// <summary>Clicks the button as the pointer would: the bound method, then the listeners.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var clicked = GameObject;
        if (Target is not null && OnClickMethod.Length > 0 && !Target.CallByName(OnClickMethod, clicked))
            Runtime.Current.Platform.Log.Error($"UIButton on '{clicked.Name}': no component of '{Target.Name}' has a method \"{OnClickMethod}\".");
        for (int i = 0; i < clickListeners.Count; i++) clickListeners[i](clicked);
    }

    (string Field, string Problem)? IDataChecked.FindDataProblem() =>
        MethodBinding.FindProblem(Target, OnClickMethod, typeof(GameObject), nameof(Target)) is { } problem ? (nameof(OnClickMethod), problem) : null;

    void IUIEventReceiver.OnUIHover(bool over)
    {
        hovered = over;
        ShowLook();
    }

    void IUIEventReceiver.OnUIPress(bool down)
    {
        pressed = down;
        ShowLook();
    }

    void IUIEventReceiver.OnUIClick() => Click();

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        ShowLook();
    }

    private void ShowLook()
    {
        bool hover = hovered && Interactable, press = pressed && Interactable;
        var widget = TargetWidget ?? GetComponent<UIWidget>();
        if (widget is not null) widget.LookTint = press ? PressedColor : hover ? HoverColor : Color.White;
        if (!looking && (hover || press))
        {
            restScale = Transform.LocalScale;
            looking = true;
        }
        if (!looking) return;
        float factor = press ? PressedScale : hover ? HoverScale : 1f;
        Transform.LocalScale = restScale * factor;
        if (factor == 1f) looking = false;
    }
}
