using Tidehop.Engine.Maths;
using Tidehop.Engine.Platform;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// A one-line text field on its object's widget (the field's box, which should block input). A click gives
/// it the keyboard; it then reads typing from <see cref="TextEntry.Source"/>: characters, Backspace, Delete,
/// Left/Right (with Shift to select), Home/End, Ctrl+A and Ctrl+V. <see cref="Label"/> shows the text (left
/// aligned, pivot at its left edge), or <see cref="Placeholder"/>, faded, while it is empty; <see cref="CaretMark"/>
/// blinks at the caret and <see cref="SelectionMark"/> (pivot at its left edge) spans the selection. The
/// rule set with <see cref="SetRule"/> is checked on every edit, so the text never breaks it.
/// </summary>
public sealed class UITextField : Behaviour, IUIEventReceiver
{
    private const float BlinkSeconds = 0.5f;
    private const float PlaceholderAlpha = 0.45f;

    private readonly List<TextEntryEvent> typed = [];
    private TextEditBuffer buffer = new();
    private float blink;
    private Color? textColor;

    public UILabel? Label { get; set; }

    public UIWidget? CaretMark { get; set; }

    public UIWidget? SelectionMark { get; set; }

    public string Placeholder { get; set; } = "";

    /// <summary>Whether the field takes the typing now.</summary>
    public bool Editing { get; private set; }

    public string Text => buffer.Text;

    public TextEditBuffer Buffer => buffer;

    /// <summary>Called after every change of the text.</summary>
    public event Action<string>? Changed;

    /// <summary>Sets the rule every edit must keep (limits of length, allowed characters); the text is kept if it passes.</summary>
    public void SetRule(Func<string, bool> accepts)
    {
        var text = buffer.Text;
        buffer = new TextEditBuffer(accepts);
        buffer.SetText(text);
        Show();
    }

    public void SetText(string text)
    {
        buffer.SetText(text);
        Show();
    }

    /// <summary>Takes the keyboard (dropping anything typed before), or gives it up.</summary>
    public void Edit(bool editing)
    {
        Editing = editing;
        typed.Clear();
        TextEntry.Source?.Read(typed);
        typed.Clear();
        blink = 0f;
        Show();
    }

    protected internal override void Start() => Show();

    protected internal override void OnDisable() => Editing = false;

    protected internal override void Update()
    {
        if (!Editing) return;
        blink += GameTime.UnscaledDeltaTime;
        var source = TextEntry.Source;
        if (source is not null)
        {
            source.Read(typed);
            var before = buffer.Text;
            foreach (var entry in typed) buffer.Apply(entry, entry.Key == TextEditKey.Paste ? source.Clipboard : "");
            if (typed.Count > 0) blink = 0f;
            typed.Clear();
            if (buffer.Text != before) Changed?.Invoke(buffer.Text);
        }
        Show();
    }

    void IUIEventReceiver.OnUIHover(bool over)
    {
    }

    void IUIEventReceiver.OnUIPress(bool pressed)
    {
    }

    void IUIEventReceiver.OnUIClick()
    {
        if (!Editing) Edit(true);
    }

    private void Show()
    {
        if (Label is null) return;
        // The placeholder shows, faded, until something is typed.
        textColor ??= Label.Color;
        var empty = buffer.Text.Length == 0;
        Label.Text = empty ? Placeholder : buffer.Text;
        Label.Color = empty ? textColor.Value with { A = textColor.Value.A * PlaceholderAlpha } : textColor.Value;
        if (CaretMark is not null)
        {
            CaretMark.GameObject.SetActive(Editing && blink % (2 * BlinkSeconds) < BlinkSeconds);
            CaretMark.Transform.LocalPosition = Label.Transform.LocalPosition with { X = Label.Transform.LocalPosition.X + At(buffer.Caret) };
        }
        if (SelectionMark is not null)
        {
            SelectionMark.GameObject.SetActive(Editing && buffer.HasSelection);
            SelectionMark.Transform.LocalPosition = Label.Transform.LocalPosition with { X = Label.Transform.LocalPosition.X + At(buffer.SelectionStart) };
            SelectionMark.Width = At(buffer.SelectionEnd) - At(buffer.SelectionStart);
        }
    }

    private float At(int position) => UITextMetrics.Width(Label!, buffer.Text[..position]);
}
