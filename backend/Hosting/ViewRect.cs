using System.Numerics;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// Where the game's portrait view sits in the window, in render pixels: the largest 9:16 rectangle that fits,
/// centred. The long side fills the window; the short side is rounded to the nearest pixel, which never
/// overflows the window because the exact size fits.
/// </summary>
public readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * AspectWidth / AspectHeight, MidpointRounding.AwayFromZero));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * AspectHeight / AspectWidth, MidpointRounding.AwayFromZero));
        }
        return new ViewRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in render pixels as a point in the view, clamped to its edges.</summary>
    public Vector2 ToView(Vector2 windowPoint) =>
        new(Math.Clamp(windowPoint.X - X, 0f, Width), Math.Clamp(windowPoint.Y - Y, 0f, Height));
}
