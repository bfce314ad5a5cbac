using Tidehop.Backend.Raylib.Hosting;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// The size of the game's 9:16 view in pixels, not the window's: a wide window shows the game no more of the
/// lanes than a phone would.
/// </summary>
public sealed class WindowScreen(GameView view) : IScreen
{
    public int Width => view.Rect.Width;

    public int Height => view.Rect.Height;

    public bool HasFocus => RL.IsWindowFocused();
}
