using System.Numerics;
using System.Text;
using Tidehop.Backend.Raylib.Text;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;
using Rectangle = Raylib_cs.Rectangle;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Draws the UI roots that a camera serves: each root's draw list in order with Raylib's 2D calls, 3D model
/// groups of the list with the UI camera over a fresh depth buffer, and afterwards, on top, the meshes and
/// world text in the camera's view that belong to no model group.
/// </summary>
internal sealed class UIPass
{
    private const int CornerSegments = 8;

    private readonly WorldPass world;
    private readonly WorldTextPass worldText;
    private readonly FontCache fonts;
    private readonly TextureCache textures;
    private readonly DepthBuffer depth;
    private readonly List<UIRoot> roots = new();
    private readonly List<UIDrawList> lists = new();
    private Tidehop.Engine.Rendering.Camera? preparedFor;
    private int skipLeading;
    private readonly List<Transform> modelGroups = new();
    private readonly Stack<ScreenRect> clips = new();
    private int[] codepoints = new int[256];
    private int[] drawn = new int[64];
    private RaylibFont[] fontOf = new RaylibFont[64];
    private Quaternion lightTurn = Quaternion.Identity;

    public UIPass(WorldPass world, WorldTextPass worldText, FontCache fonts, TextureCache textures, DepthBuffer depth)
    {
        this.world = world;
        this.worldText = worldText;
        this.fonts = fonts;
        this.textures = textures;
        this.depth = depth;
    }

    /// <summary>Whether the camera draws a UI root.</summary>
    public static bool Serves(Tidehop.Engine.Rendering.Camera camera)
    {
        var all = UIRoot.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && all[i].ResolveCamera() == camera) return true;
        }
        return false;
    }

    /// <summary>Finds the camera's UI roots and builds their draw lists, ahead of <see cref="TryDraw"/> in the same frame.</summary>
    public void Prepare(Tidehop.Engine.Rendering.Camera camera, Runtime runtime)
    {
        roots.Clear();
        lists.Clear();
        skipLeading = 0;
        preparedFor = camera;
        var all = UIRoot.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && all[i].ResolveCamera() == camera) roots.Add(all[i]);
        }
        var screen = runtime.Platform.Screen;
        foreach (var root in roots) lists.Add(root.BuildDrawList(screen.Width, screen.Height));
    }

    /// <summary>The gradients that open the camera's first draw list, before anything else is drawn over the world.</summary>
    public ReadOnlySpan<UIDrawCommand> LeadingGradients(Tidehop.Engine.Rendering.Camera camera)
    {
        if (preparedFor != camera || lists.Count == 0) return ReadOnlySpan<UIDrawCommand>.Empty;
        var commands = lists[0].Commands;
        int count = 0;
        while (count < commands.Length && commands[count].Kind == UIDrawKind.Gradient) count++;
        return commands[..count];
    }

    /// <summary>The first list's first commands were drawn already (blended into the world's copy).</summary>
    public void SkipLeading(int commands) => skipLeading = commands;

    /// <summary>Draws the camera's UI roots; false when no root is drawn by this camera.</summary>
    public bool TryDraw(Tidehop.Engine.Rendering.Camera camera, Runtime runtime)
    {
        if (preparedFor != camera) Prepare(camera, runtime);
        preparedFor = null;
        if (roots.Count == 0) return false;

        var screen = runtime.Platform.Screen;
        modelGroups.Clear();
        lightTurn = LightTurn(camera, runtime.Rendering.MainCamera);
        for (int i = 0; i < lists.Count; i++) Walk(lists[i], i == 0 ? skipLeading : 0, camera, runtime.Rendering);
        skipLeading = 0;
        // Meshes that no model marker placed among the widgets go over the whole UI.
        depth.RequestClear();
        var loose = new MeshSelection(null, modelGroups);
        world.Draw(camera, runtime.Rendering, loose, lightTurn);
        worldText.Draw(camera, runtime.Rendering, loose, screen.Height);
        return true;
    }

    private void Walk(UIDrawList list, int skip, Tidehop.Engine.Rendering.Camera camera, RenderRegistry rendering)
    {
        var points = list.Points;
        foreach (ref readonly var command in list.Commands[skip..])
        {
            switch (command.Kind)
            {
                case UIDrawKind.RoundedRect:
                    DrawRoundedRect(command);
                    break;
                case UIDrawKind.Circle:
                    if (command.Color.A > 0f) RL.DrawCircleV(command.A, command.Radius, RaylibSpace.ToRaylib(command.Color));
                    if (command.Thickness > 0f && command.Color2.A > 0f)
                        RL.DrawRing(command.A, MathF.Max(0f, command.Radius - command.Thickness), command.Radius, 0f, 360f, 48, RaylibSpace.ToRaylib(command.Color2));
                    break;
                case UIDrawKind.Triangles:
                    var color = RaylibSpace.ToRaylib(command.Color);
                    for (int i = command.First; i + 2 < command.First + command.Count; i += 3) RL.DrawTriangle(points[i], points[i + 1], points[i + 2], color);
                    break;
                case UIDrawKind.Line:
                    RL.DrawLineEx(command.A, command.B, command.Thickness, RaylibSpace.ToRaylib(command.Color));
                    break;
                case UIDrawKind.Text:
                    DrawText(command);
                    break;
                case UIDrawKind.Texture:
                    DrawTexture(command);
                    break;
                case UIDrawKind.Gradient:
                    var r = command.Rect;
                    RL.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height),
                        RaylibSpace.ToRaylib(command.Color), RaylibSpace.ToRaylib(command.Color2));
                    break;
                case UIDrawKind.Models:
                    if (command.Models is { } group)
                    {
                        modelGroups.Add(group.Transform);
                        depth.RequestClear();
                        world.Draw(camera, rendering, new MeshSelection(group.Transform, null), lightTurn);
                    }
                    break;
                case UIDrawKind.ClipBegin:
                    clips.Push(command.Rect);
                    Scissor(command.Rect);
                    break;
                case UIDrawKind.ClipEnd:
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count > 0) Scissor(clips.Peek());
                    else RL.EndScissorMode();
                    break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// Models in the UI are lit as the main camera sees the scene lit: the lights are turned with the UI
    /// camera, so a figure facing the UI camera gets the clear front light the play gives it.
    /// </summary>
    private static Quaternion LightTurn(Tidehop.Engine.Rendering.Camera uiCamera, Tidehop.Engine.Rendering.Camera? mainCamera) =>
        mainCamera is null ? Quaternion.Identity : Quaternion.Normalize(uiCamera.Transform.Rotation * Quaternion.Inverse(mainCamera.Transform.Rotation));

    private static void DrawRoundedRect(in UIDrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        float roundness = Math.Clamp(command.Radius * 2f / shorter, 0f, 1f);
        if (command.Color.A > 0f)
        {
            if (roundness > 0f) RL.DrawRectangleRounded(rect, roundness, CornerSegments, RaylibSpace.ToRaylib(command.Color));
            else RL.DrawRectangleRec(rect, RaylibSpace.ToRaylib(command.Color));
        }
        if (command.Thickness > 0f && command.Color2.A > 0f)
        {
            // Raylib strokes outside the rectangle: move the border in so it stays within the widget.
            float t = command.Thickness;
            var inner = new Rectangle(rect.X + t, rect.Y + t, MathF.Max(0f, rect.Width - 2f * t), MathF.Max(0f, rect.Height - 2f * t));
            float innerShorter = MathF.Min(inner.Width, inner.Height);
            float innerRoundness = innerShorter > 0f ? Math.Clamp(MathF.Max(0f, command.Radius - t) * 2f / innerShorter, 0f, 1f) : 0f;
            RL.DrawRectangleRoundedLinesEx(inner, innerRoundness, CornerSegments, t, RaylibSpace.ToRaylib(command.Color2));
        }
    }

    private void DrawText(in UIDrawCommand command)
    {
        var text = Decode(command.Text);
        if (text.IsEmpty || command.FontSize < 1f) return;
        var path = command.Font?.Path ?? "";
        var font = fonts.Get(path);
        if (drawn.Length < text.Length)
        {
            drawn = new int[Math.Max(text.Length, drawn.Length * 2)];
            fontOf = new RaylibFont[drawn.Length];
        }
        // Characters the font lacks (a nickname in another script) come from the system's fonts.
        var mixed = fonts.Fallbacks.Resolve(font, fonts.Covered(path), text, drawn, fontOf);
        if (mixed) text = drawn.AsSpan(0, text.Length);
        var fontsOf = fontOf.AsSpan(0, mixed ? text.Length : 0);
        var rect = command.Rect;
        float size = command.FontSize;
        float anchor = command.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right,
            _ => rect.Center.X,
        };
        float top = rect.Center.Y - TextDrawer.Height(text, size) * 0.5f;
        if (command.Effect != LabelEffect.None && command.Color2.A > 0f)
        {
            var effectColor = RaylibSpace.ToRaylib(command.Color2);
            float d = command.EffectDistance;
            if (command.Effect == LabelEffect.Shadow)
            {
                DrawLine(font, fontsOf, text, anchor + d, top + d, size, command.Spacing, command.Alignment, effectColor);
            }
            else
            {
                for (int i = 0; i < 8; i++)
                {
                    float angle = i * (MathF.PI / 4f);
                    DrawLine(font, fontsOf, text, anchor + MathF.Cos(angle) * d, top + MathF.Sin(angle) * d, size, command.Spacing, command.Alignment, effectColor);
                }
            }
        }
        DrawLine(font, fontsOf, text, anchor, top, size, command.Spacing, command.Alignment, RaylibSpace.ToRaylib(command.Color));
    }

    // With fonts per character when some came from fallbacks, else the one font.
    private static void DrawLine(RaylibFont font, ReadOnlySpan<RaylibFont> fontsOf, ReadOnlySpan<int> text, float anchor, float top, float size,
        float spacing, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (fontsOf.IsEmpty) TextDrawer.Draw(font, text, anchor, top, size, spacing, alignment, color);
        else TextDrawer.Draw(fontsOf, text, anchor, top, size, spacing, alignment, color);
    }

    private void DrawTexture(in UIDrawCommand command)
    {
        if (command.Texture is null || textures.Get(command.Texture) is not { } gpu) return;
        var source = new Rectangle(0f, 0f, gpu.Width, gpu.Height);
        RL.DrawTexturePro(gpu, source, ToRectangle(command.Rect), Vector2.Zero, 0f, RaylibSpace.ToRaylib(command.Color));
    }

    /// <summary>The label's UTF-8 as codepoints in a reused buffer: decoding allocates nothing.</summary>
    private ReadOnlySpan<int> Decode(ReadOnlySpan<byte> utf8)
    {
        if (codepoints.Length < utf8.Length) codepoints = new int[Math.Max(utf8.Length, codepoints.Length * 2)];
        int count = 0;
        while (!utf8.IsEmpty)
        {
            Rune.DecodeFromUtf8(utf8, out var rune, out int consumed);
            codepoints[count++] = rune.Value;
            utf8 = utf8[Math.Max(consumed, 1)..];
        }
        return codepoints.AsSpan(0, count);
    }

    private static void Scissor(ScreenRect rect) =>
        RL.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    private static Rectangle ToRectangle(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
