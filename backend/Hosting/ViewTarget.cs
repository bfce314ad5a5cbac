using System.Numerics;
using RL = Raylib_cs.Raylib;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// The off-screen picture the game is drawn into when its view does not fill the window, sized to the view and
/// made again when the view's size changes. It has its own depth buffer.
/// </summary>
public sealed class ViewTarget : IDisposable
{
    private readonly bool smooth;
    private RenderTexture2D texture;
    private bool loaded;

    /// <param name="smooth">Read between pixels bilinearly (for a filter that samples off the pixel grid).</param>
    public ViewTarget(bool smooth = false) => this.smooth = smooth;

    public RenderTexture2D Texture => texture;

    public void Begin(ViewRect view)
    {
        if (!loaded || texture.Texture.Width != view.Width || texture.Texture.Height != view.Height)
        {
            Release();
            texture = RL.LoadRenderTexture(view.Width, view.Height);
            if (smooth)
            {
                RL.SetTextureFilter(texture.Texture, Raylib_cs.TextureFilter.Bilinear);
                // Reads past the edge take the edge's pixels, not the far side's.
                RL.SetTextureWrap(texture.Texture, Raylib_cs.TextureWrap.Clamp);
            }
            loaded = true;
        }
        RL.BeginTextureMode(texture);
    }

    public static void End() => RL.EndTextureMode();

    /// <summary>Draws the picture at the view's place in the window (render textures are stored upside down).</summary>
    public void DrawInto(ViewRect view)
    {
        var source = new Raylib_cs.Rectangle(0, 0, view.Width, -view.Height);
        var target = new Raylib_cs.Rectangle(view.X, view.Y, view.Width, view.Height);
        RL.DrawTexturePro(texture.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!loaded) return;
        RL.UnloadRenderTexture(texture);
        loaded = false;
    }
}
