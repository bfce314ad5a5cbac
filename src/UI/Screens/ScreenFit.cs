using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The size, in the UI's virtual pixels, that a full-screen background takes to cover the window with 10
/// to spare each way (5 each side when centred).
/// </summary>
internal readonly record struct ScreenFit(int Width, int Height)
{
    private const int Margin = 10;

    /// <summary>The fit for the current window, or none when the scene has no UI root to scale by.</summary>
    public static ScreenFit? ForWindow()
    {
        var root = UIRoot.Find();
        if (root is null) return null;
        return Of(root.ActiveHeight, Screen.Width, Screen.Height);
    }

    /// <summary>The fit of a UI root of the given virtual height on a screen of the given pixels (single precision, as the UI scales).</summary>
    public static ScreenFit Of(float activeHeight, int screenWidth, int screenHeight)
    {
        float ratio = activeHeight / (float)screenHeight;
        float height = ratio * screenHeight;
        float width = ratio * screenWidth;
        return new ScreenFit((int)MathF.Ceiling(width) + Margin, (int)MathF.Ceiling(height) + Margin);
    }

    /// <summary>Covers the window both ways.</summary>
    public void Cover(UIWidget background)
    {
        background.Width = Width;
        background.Height = Height;
    }

    /// <summary>Spans the window's width; the height stays as the scene has it.</summary>
    public void Span(UIWidget band) => band.Width = Width;
}
