using System.Text;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Rendering;

namespace Tidehop.Engine.UI;

/// <summary>
/// Text in the widget's rect. The text's UTF-8 bytes are kept and encoded again only when the text changes,
/// so drawing a label every frame costs no encoding.
/// </summary>
public sealed class UILabel : UIWidget
{
    private string text = "";
    private byte[] utf8 = [];
    private int utf8Length;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            int needed = Encoding.UTF8.GetMaxByteCount(value.Length);
            if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
            utf8Length = Encoding.UTF8.GetBytes(value, utf8);
        }
    }

    /// <summary>The font asset; null uses the host's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>Line height in virtual pixels.</summary>
    public int FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public LabelEffect Effect { get; set; } = LabelEffect.None;

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow offset or outline width, in virtual pixels.</summary>
    public float EffectDistance { get; set; } = 2f;

    /// <summary>Extra space between characters, in virtual pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>The text as UTF-8.</summary>
    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, utf8Length);

    protected internal override void AddDrawCommands(UIDrawList list, in UIWidgetPlacement placement)
    {
        if (utf8Length == 0) return;
        float scale = placement.PixelsPerUnit;
        list.AddText(new UIDrawCommand
        {
            Rect = placement.Rect,
            Color = placement.Color,
            Color2 = placement.Fade(EffectColor),
            Utf8 = utf8,
            Count = utf8Length,
            Font = Font,
            FontSize = FontSize * scale,
            Spacing = Spacing * scale,
            Alignment = Alignment,
            Effect = Effect,
            EffectDistance = EffectDistance * scale,
        });
    }
}
