using System.Diagnostics;
using System.Numerics;
using Tidehop.Backend.Raylib.Text;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// A short note at the bottom of the view ("Saved: /home/.../Tidehop-20260101-120000.png"), drawn by the host over
/// the game in the UI font. It stays for <see cref="HoldSeconds"/>, then fades out over <see cref="FadeSeconds"/>.
/// A long text is drawn smaller so that it fits the view.
/// </summary>
public sealed class Toast
{
    public const double HoldSeconds = 2.6;
    public const double FadeSeconds = 0.6;
    public const string FontPath = "Fonts/NotoSansSC-Bold";

    private readonly Stopwatch shown = new();
    private int[] text = [];

    public void Show(string message)
    {
        text = CodepointCache.Decode(message);
        shown.Restart();
    }

    public void Draw(ViewRect view, FontCache fonts)
    {
        if (!shown.IsRunning) return;
        double age = shown.Elapsed.TotalSeconds;
        if (age >= HoldSeconds + FadeSeconds)
        {
            shown.Reset();
            return;
        }
        float alpha = age <= HoldSeconds ? 1f : (float)(1 - (age - HoldSeconds) / FadeSeconds);
        var font = fonts.Get(FontPath);
        float size = view.Height / 40f;
        float spacing = 0f;
        float width = TextDrawer.LineWidth(font, text, size, spacing);
        float room = view.Width * 0.9f;
        if (width > room)
        {
            size *= room / width;
            width = room;
        }
        float padding = size * 0.6f;
        var box = new Raylib_cs.Rectangle(view.X + (view.Width - width) / 2f - padding, view.Y + view.Height * 0.9f - size - padding,
            width + 2f * padding, size + 2f * padding);
        RL.DrawRectangleRounded(box, 0.5f, 8, new RaylibColor(18, 52, 64, (int)(200 * alpha)));
        TextDrawer.Draw(font, text, view.X + view.Width / 2f, box.Y + padding, size, spacing, TextAlignment.Center,
            new RaylibColor(255, 255, 255, (int)(255 * alpha)));
    }
}
