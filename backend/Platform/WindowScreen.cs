using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib;

/// <summary>The window's drawable size in pixels, read live so that resizing is seen at once.</summary>
public sealed class WindowScreen : IScreen
{
    public int Width => Math.Max(1, RL.GetRenderWidth());

    public int Height => Math.Max(1, RL.GetRenderHeight());
}
