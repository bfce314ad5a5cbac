using System.Numerics;
using RL = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// What the window shows beside the game's view: a soft vertical gradient in the sea's colours with a few faint,
/// slowly drifting wave lines, quiet enough that the eye stays on the game.
/// </summary>
public static class Backdrop
{
    private static readonly RaylibColor Top = new(126, 214, 222, 255);
    private static readonly RaylibColor Bottom = new(28, 112, 134, 255);
    private static readonly RaylibColor Wave = new(255, 255, 255, 22);

    private const int WaveLines = 9;
    private const float Segment = 24f;

    public static void Draw(int windowWidth, int windowHeight, double seconds)
    {
        RL.DrawRectangleGradientV(0, 0, windowWidth, windowHeight, Top, Bottom);
        float spacing = windowHeight / (float)(WaveLines + 1);
        float amplitude = spacing * 0.12f;
        float thickness = Math.Max(1f, windowHeight / 450f);
        for (int line = 1; line <= WaveLines; line++)
        {
            float baseY = line * spacing;
            float phase = (float)(seconds * 0.25) + line * 1.7f;
            var from = new Vector2(0f, baseY + amplitude * MathF.Sin(phase));
            for (float x = Segment; x < windowWidth + Segment; x += Segment)
            {
                var to = new Vector2(x, baseY + amplitude * MathF.Sin(x / (spacing * 1.3f) + phase));
                RL.DrawLineEx(from, to, thickness, Wave);
                from = to;
            }
        }
    }
}
