using System.Text;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// How wide a label's text is drawn, in virtual pixels, so a text field can put its caret and selection. The
/// window host sets <see cref="Measure"/> from its fonts for its runtime; without one, a close estimate is used
/// (wide characters a full line height, others a little over half).
/// </summary>
public static class UITextMetrics
{
    public static Func<UILabel, string, float>? Measure
    {
        get => Runtime.CurrentOrNull?.FindSystem<Slot>()?.Measure;
        set => Runtime.Current.GetOrAddSystem<Slot>().Measure = value;
    }

    public static float Width(UILabel label, string text)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (text.Length == 0) return 0f;
        if (Measure is { } measure) return measure(label, text);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += (IsWide(rune) ? 1f : 0.56f) * label.FontSize + label.Spacing;
        return width;
    }

    private sealed class Slot
    {
        public Func<UILabel, string, float>? Measure;
    }

    private static bool IsWide(Rune rune) => rune.Value >= 0x1100 && (rune.Value <= 0x115F || rune.Value >= 0x2E80);
}
