using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// The game's view in the window this frame. The host refreshes it from the window's size once per frame,
/// before the game runs, so the screen size the game reads, the pointer mapping and the drawing agree.
/// </summary>
public sealed class GameView
{
    public ViewRect Rect { get; private set; } = new(0, 0, 1, 1);

    public int WindowWidth { get; private set; } = 1;

    public int WindowHeight { get; private set; } = 1;

    /// <summary>The view is the whole window: the game can draw straight to it.</summary>
    public bool FillsWindow => Rect.Width == WindowWidth && Rect.Height == WindowHeight;

    public void Refresh() => Set(RL.GetRenderWidth(), RL.GetRenderHeight());

    public void Set(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Rect = ViewRect.Fit(WindowWidth, WindowHeight);
    }
}
