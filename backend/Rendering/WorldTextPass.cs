using Tidehop.Backend.Raylib.Text;
using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Draws text renderers seen by a camera as screen text: each is projected to its place on the screen and
/// sized by its line height at that distance, centred vertically on its object.
/// </summary>
internal sealed class WorldTextPass
{
    private readonly FontCache fonts;
    private readonly CodepointCache codepoints;

    public WorldTextPass(FontCache fonts, CodepointCache codepoints)
    {
        this.fonts = fonts;
        this.codepoints = codepoints;
    }

    public void Draw(Tidehop.Engine.Rendering.Camera camera, RenderRegistry rendering, MeshSelection selection, int screenHeight)
    {
        bool perspective = camera.Projection == Tidehop.Engine.Rendering.CameraProjection.Perspective;
        float tanHalfFov = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        foreach (var text in rendering.TextRenderers)
        {
            if (!text.Visible || text.Text.Length == 0 || text.Color.A <= 0f) continue;
            var obj = text.GameObject;
            if (!camera.Draws(obj) || !selection.Includes(obj)) continue;
            var screen = camera.WorldToScreenPoint(text.Transform.Position);
            if (screen.Z < camera.NearClip || screen.Z > camera.FarClip) continue;
            float viewHeight = perspective ? 2f * screen.Z * tanHalfFov : 2f * camera.OrthographicSize;
            float size = text.Size * MathF.Abs(text.Transform.LossyScale.Y) / viewHeight * screenHeight;
            if (size < 1f) continue;
            var line = codepoints.Get(text.Text);
            float top = screenHeight - screen.Y - TextDrawer.Height(line, size) * 0.5f;
            TextDrawer.Draw(fonts.Get(text.Font), line, screen.X, top, size, 0f, text.Alignment, RaylibSpace.ToRaylib(text.Color));
        }
    }
}
