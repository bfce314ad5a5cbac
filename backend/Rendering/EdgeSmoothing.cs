using System.Numerics;
using Tidehop.Backend.Raylib.Hosting;
using Tidehop.Engine;
using BlendMode = Raylib_cs.BlendMode;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Clean edges without multisampling: the world is drawn into a picture of its own, then copied out through a
/// fast approximate anti-aliasing filter. Only pixels on a contrasted edge are blended, along the edge's direction,
/// with one extra read of four neighbours for every other pixel, so on a software rasterizer it costs a fraction
/// of what 4x MSAA does. The UI is drawn afterwards, over the copy, so its text stays as sharp as it was; gradients
/// that open the UI and lie over the whole world are blended into the copy instead, which saves drawing them again
/// over every pixel of the view.
/// </summary>
public sealed class EdgeSmoothing : IWorldFilter, IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        // Gradients laid over the world, blended in here instead of drawn again over the whole view: rectangles
        // (x, y from the top, width, height, in pixels), top and bottom colours; the view's height and whether
        // the target counts rows from the bottom (the window) or from the top (a picture).
        uniform int overlayCount;
        uniform vec4 overlayRect[2];
        uniform vec4 overlayTop[2];
        uniform vec4 overlayBottom[2];
        uniform float viewHeight;
        uniform int rowsFromBottom;
        out vec4 finalColor;

        const float EdgeThreshold = 1.0 / 8.0;
        const float EdgeThresholdMin = 1.0 / 24.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float SpanMax = 8.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }

        vec3 smoothed(vec2 uv);

        void main()
        {
            vec3 color = smoothed(fragTexCoord);
            vec2 pixel = vec2(gl_FragCoord.x, rowsFromBottom == 1 ? viewHeight - gl_FragCoord.y : gl_FragCoord.y);
            for (int i = 0; i < 2; i++)
            {
                if (i >= overlayCount) break;
                vec4 r = overlayRect[i];
                if (pixel.x < r.x || pixel.x > r.x + r.z || pixel.y < r.y || pixel.y > r.y + r.w) continue;
                vec4 shade = mix(overlayTop[i], overlayBottom[i], clamp((pixel.y - r.y) / max(r.w, 1.0), 0.0, 1.0));
                color = mix(color, shade.rgb, shade.a);
            }
            finalColor = vec4(color, 1.0);
        }

        vec3 smoothed(vec2 uv)
        {
            vec3 middle = at(uv);
            float lm = luma(middle);
            float nw = luma(at(uv + vec2(-1.0, -1.0) * texelSize));
            float ne = luma(at(uv + vec2(1.0, -1.0) * texelSize));
            float sw = luma(at(uv + vec2(-1.0, 1.0) * texelSize));
            float se = luma(at(uv + vec2(1.0, 1.0) * texelSize));
            float lowest = min(lm, min(min(nw, ne), min(sw, se)));
            float highest = max(lm, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(EdgeThresholdMin, highest * EdgeThreshold)) return middle;
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;
            vec3 near = 0.5 * (at(uv + along * (1.0 / 3.0 - 0.5)) + at(uv + along * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
            float lw = luma(wide);
            return (lw < lowest || lw > highest) ? near : wide;
        }
        """;

    private readonly ViewTarget picture = new(smooth: true);
    private readonly Shader shader;
    private const int MaxOverlays = 2;

    private readonly int texelSizeLocation, overlayCountLocation, overlayRectLocation, overlayTopLocation, overlayBottomLocation;
    private readonly int viewHeightLocation, rowsFromBottomLocation;
    private readonly Vector4[] overlayRects = new Vector4[MaxOverlays];
    private readonly Vector4[] overlayTops = new Vector4[MaxOverlays];
    private readonly Vector4[] overlayBottoms = new Vector4[MaxOverlays];

    public EdgeSmoothing()
    {
        shader = RL.LoadShaderFromMemory(null, Fragment);
        texelSizeLocation = RL.GetShaderLocation(shader, "texelSize");
        overlayCountLocation = RL.GetShaderLocation(shader, "overlayCount");
        overlayRectLocation = RL.GetShaderLocation(shader, "overlayRect");
        overlayTopLocation = RL.GetShaderLocation(shader, "overlayTop");
        overlayBottomLocation = RL.GetShaderLocation(shader, "overlayBottom");
        viewHeightLocation = RL.GetShaderLocation(shader, "viewHeight");
        rowsFromBottomLocation = RL.GetShaderLocation(shader, "rowsFromBottom");
    }

    private ViewRect view;
    private Action? resume;

    /// <summary>The frame to come: its view, and how to go back to drawing where the frame goes (null: the window).</summary>
    public void Frame(ViewRect frameView, Action? resume)
    {
        view = frameView;
        this.resume = resume;
    }

    /// <summary>Starts drawing into the picture, sized to the view.</summary>
    public void Begin() => picture.Begin(view);

    /// <summary>
    /// Goes back to the frame's target and copies the picture there, filtered and opaque, at its top left, with up to
    /// two of the leading gradients blended over it as the UI would have drawn them.
    /// </summary>
    public int End(ReadOnlySpan<UIDrawCommand> leadingGradients)
    {
        const int One = 1, Zero = 0, Add = 0x8006;
        ViewTarget.End();
        resume?.Invoke();
        int overlays = Math.Min(leadingGradients.Length, MaxOverlays);
        for (int i = 0; i < overlays; i++)
        {
            // As the UI draws them: on whole pixels.
            var r = leadingGradients[i].Rect;
            overlayRects[i] = new Vector4(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
            overlayTops[i] = ToVector(leadingGradients[i].Color);
            overlayBottoms[i] = ToVector(leadingGradients[i].Color2);
        }
        RL.SetShaderValue(shader, texelSizeLocation, new Vector2(1f / view.Width, 1f / view.Height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, overlayCountLocation, overlays, ShaderUniformDataType.Int);
        RL.SetShaderValueV(shader, overlayRectLocation, overlayRects, ShaderUniformDataType.Vec4, MaxOverlays);
        RL.SetShaderValueV(shader, overlayTopLocation, overlayTops, ShaderUniformDataType.Vec4, MaxOverlays);
        RL.SetShaderValueV(shader, overlayBottomLocation, overlayBottoms, ShaderUniformDataType.Vec4, MaxOverlays);
        RL.SetShaderValue(shader, viewHeightLocation, (float)view.Height, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, rowsFromBottomLocation, resume is null ? 1 : 0, ShaderUniformDataType.Int);
        Rlgl.SetBlendFactors(One, Zero, Add);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.BeginShaderMode(shader);
        picture.DrawInto(view with { X = 0, Y = 0 });
        RL.EndShaderMode();
        RL.EndBlendMode();
        return overlays;
    }

    // The UI's colours come with alpha multiplied in already, as it blends them: straight RGBA here too.
    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    public void Dispose()
    {
        picture.Dispose();
        RL.UnloadShader(shader);
    }
}
