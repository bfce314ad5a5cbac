using Tidehop.Engine.Assets;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// An on/off switch on its object's widget. A click flips <see cref="Value"/>, shows <see cref="Checkmark"/>
/// or <see cref="OffMark"/> to match, then calls <see cref="OnChangeMethod"/> by name on
/// <see cref="Target"/>'s components (argument: the toggle's object) and the code listeners.
/// </summary>
public sealed class UIToggle : Behaviour, IUIEventReceiver, IDataChecked
{
    private readonly List<Action<GameObject>> changeListeners = new();
    private bool value = true;
    private UIWidget? checkmark;
    private UIWidget? offMark;

    /// <summary>The state; setting it from code updates the marks without notifying.</summary>
    public bool Value
    {
        get => value;
        set
        {
            this.value = value;
            ShowMarks();
        }
    }

    public GameObject? Target { get; set; }

    public string OnChangeMethod { get; set; } = "";

    /// <summary>Shown while <see cref="Value"/> is true.</summary>
    public UIWidget? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowMarks();
        }
    }

    /// <summary>Shown while <see cref="Value"/> is false.</summary>
    public UIWidget? OffMark
    {
        get => offMark;
        set
        {
            offMark = value;
            ShowMarks();
        }
    }

    public void AddChangeListener(Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        changeListeners.Add(handler);
    }

    public void ClearChangeListeners() => changeListeners.Clear();

    (string Field, string Problem)? IDataChecked.FindDataProblem() =>
        MethodBinding.FindProblem(Target, OnChangeMethod, typeof(GameObject), nameof(Target)) is { } problem ? (nameof(OnChangeMethod), problem) : null;

    void IUIEventReceiver.OnUIHover(bool over)
    {
    }

    void IUIEventReceiver.OnUIPress(bool pressed)
    {
    }

    void IUIEventReceiver.OnUIClick()
    {
        if (!IsActiveAndEnabled) return;
        Value = !value;
        var toggle = GameObject;
        if (Target is not null && OnChangeMethod.Length > 0 && !Target.CallByName(OnChangeMethod, toggle))
            Runtime.Current.Platform.Log.Error($"UIToggle on '{toggle.Name}': no component of '{Target.Name}' has a method \"{OnChangeMethod}\".");
        for (int i = 0; i < changeListeners.Count; i++) changeListeners[i](toggle);
    }

    private void ShowMarks()
    {
        if (checkmark is not null && checkmark.gameObject != gameObject) checkmark.GameObject.SetActive(value);
        if (offMark is not null && offMark.gameObject != gameObject) offMark.GameObject.SetActive(!value);
    }
}
