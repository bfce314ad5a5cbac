using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// Borderless full screen on and off, and the window's size and place as the player left it outside full screen
/// (what the settings file keeps). A saved place is used only when it lies on one of the monitors.
/// </summary>
public sealed class WindowMode
{
    private const double PlaceReadSeconds = 1.0;
    private double placeReadAt = double.NegativeInfinity;

    public WindowMode(int width, int height)
    {
        WindowedWidth = width;
        WindowedHeight = height;
    }

    public bool FullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int WindowedWidth { get; private set; }

    public int WindowedHeight { get; private set; }

    public int? WindowedX { get; private set; }

    public int? WindowedY { get; private set; }

    /// <summary>Raised with the new state when full screen was switched.</summary>
    public event Action<bool>? FullScreenChanged;

    public void SetFullScreen(bool on)
    {
        if (on == FullScreen) return;
        if (on) Remember();
        RL.ToggleBorderlessWindowed();
        FullScreenChanged?.Invoke(FullScreen);
    }

    public void Toggle() => SetFullScreen(!FullScreen);

    /// <summary>Moves the window to a saved place if that place is on a monitor.</summary>
    public void PlaceAt(int x, int y)
    {
        for (int monitor = 0; monitor < RL.GetMonitorCount(); monitor++)
        {
            var origin = RL.GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + RL.GetMonitorWidth(monitor) && y < origin.Y + RL.GetMonitorHeight(monitor))
            {
                RL.SetWindowPosition(x, y);
                return;
            }
        }
    }

    /// <summary>
    /// Notes the window's size each frame and its place at most once a second while it is not full screen, so a
    /// window left minimised keeps where it was. Reading the place is a round trip to the display server, which a
    /// frame should not wait for each time; a switch to full screen and the saved settings read it afresh.
    /// </summary>
    public void Track(double nowSeconds)
    {
        if (nowSeconds - placeReadAt < PlaceReadSeconds)
        {
            if (ShowsWindowed) ReadSize();
            return;
        }
        Remember();
        placeReadAt = nowSeconds;
    }

    /// <summary>Notes the window's size and place now, while it is not full screen.</summary>
    public void Remember()
    {
        if (!ShowsWindowed) return;
        ReadSize();
        var position = RL.GetWindowPosition();
        WindowedX = (int)position.X;
        WindowedY = (int)position.Y;
    }

    private bool ShowsWindowed => !FullScreen && !RL.IsWindowMinimized();

    private void ReadSize()
    {
        WindowedWidth = RL.GetScreenWidth();
        WindowedHeight = RL.GetScreenHeight();
    }
}
