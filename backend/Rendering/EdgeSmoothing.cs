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
/// Clean edges without multisampling: the world is drawn into a picture of its own, then copied out in two passes.
/// The first copies every pixel and marks in the depth buffer those on a contrasted edge (read texel by texel, the
/// pixel and its four diagonal neighbours); the second, a fast approximate anti-aliasing filter, blends only the
/// marked pixels along the edge's direction. The depth test turns the others away before they are shaded, so the
/// filter's reads between pixels are paid on the edges alone, which a software rasterizer would otherwise pay on
/// every pixel. The UI is drawn afterwards, over the copy, so its text stays as sharp as it was; gradients that open
/// the UI and lie over the whole world are blended into the copy instead, which saves drawing them again over every
/// pixel of the view. The frame's depth buffer is left holding the marks: whatever draws with depth next clears it.
/// </summary>
public sealed class EdgeSmoothing : IWorldFilter, IDisposable
{
    // What both passes share: the picture, read texel by texel, and the gradients laid over the world, blended in here
    // instead of drawn again over the whole view: rectangles (x, y from the top, width, height, in pixels), top and
    // bottom colours; the view's height and whether the target counts rows from the bottom (the window) or from the
    // top (a picture).
    private const string Common = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform int overlayCount;
        uniform vec4 overlayRect[2];
        uniform vec4 overlayTop[2];
        uniform vec4 overlayBottom[2];
        uniform float viewHeight;
        uniform int rowsFromBottom;
        out vec4 finalColor;

        ivec2 texel() { return ivec2(fragTexCoord / texelSize); }

        vec3 overlaid(vec3 color)
        {
            vec2 pixel = vec2(gl_FragCoord.x, rowsFromBottom == 1 ? viewHeight - gl_FragCoord.y : gl_FragCoord.y);
            for (int i = 0; i < 2; i++)
            {
                if (i >= overlayCount) break;
                vec4 r = overlayRect[i];
                if (pixel.x < r.x || pixel.x > r.x + r.z || pixel.y < r.y || pixel.y > r.y + r.w) continue;
                vec4 shade = mix(overlayTop[i], overlayBottom[i], clamp((pixel.y - r.y) / max(r.w, 1.0), 0.0, 1.0));
                color = mix(color, shade.rgb, shade.a);
            }
            return color;
        }

        """;

    // Whether the pixel lies on a contrasted edge, from its luma and its four diagonal neighbours'; the lumas come back
    // for the blend along the edge.
    private const string Detection = """
        const float EdgeThreshold = 1.0 / 8.0;
        const float EdgeThresholdMin = 1.0 / 24.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        bool onEdge(ivec2 p, vec3 middle, out vec4 corners, out vec2 range)
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            corners = vec4(
                luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb),
                luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb),
                luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb),
                luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb));
            float lm = luma(middle);
            range = vec2(min(lm, min(min(corners.x, corners.y), min(corners.z, corners.w))),
                max(lm, max(max(corners.x, corners.y), max(corners.z, corners.w))));
            return range.y - range.x >= max(EdgeThresholdMin, range.y * EdgeThreshold);
        }

        """;

    // The first pass: every pixel as it is, with the gradients; edge pixels get depth 0, the others 1, so that the
    // second pass's depth test lets through only the edges.
    private const string CopyFragment = Common + Detection + """
        void main()
        {
            ivec2 p = texel();
            vec3 middle = texelFetch(texture0, p, 0).rgb;
            vec4 corners;
            vec2 range;
            gl_FragDepth = onEdge(p, middle, corners, range) ? 0.0 : 1.0;
            finalColor = vec4(overlaid(middle), 1.0);
        }
        """;

    // The second pass, over the edge pixels alone (the depth test turns the others away before they are shaded, whole
    // blocks of them at a time): each is blended with its neighbours along the edge.
    private const string EdgeFragment = Common + Detection + """
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float SpanMax = 8.0;

        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }

        void main()
        {
            ivec2 p = texel();
            vec4 corners;
            vec2 range;
            onEdge(p, texelFetch(texture0, p, 0).rgb, corners, range);
            float nw = corners.x, ne = corners.y, sw = corners.z, se = corners.w;
            vec2 uv = fragTexCoord;
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;
            vec3 near = 0.5 * (at(uv + along * (1.0 / 3.0 - 0.5)) + at(uv + along * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
            float lw = luma(wide);
            finalColor = vec4(overlaid((lw < range.x || lw > range.y) ? near : wide), 1.0);
        }
        """;

    private const int MaxOverlays = 2;

    private readonly ViewTarget picture = new(smooth: true);
    private readonly PassShader copy = new(CopyFragment);
    private readonly PassShader edges = new(EdgeFragment);
    private readonly Vector4[] overlayRects = new Vector4[MaxOverlays];
    private readonly Vector4[] overlayTops = new Vector4[MaxOverlays];
    private readonly Vector4[] overlayBottoms = new Vector4[MaxOverlays];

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
    /// Goes back to the frame's target and copies the picture there, opaque, at its top left, with up to two of the
    /// leading gradients blended over it as the UI would have drawn them; then draws the picture's edges over the
    /// copy, smoothed.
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
        var frame = new Uniforms(new Vector2(1f / view.Width, 1f / view.Height), overlays, overlayRects, overlayTops, overlayBottoms, view.Height, resume is null);
        Rlgl.SetBlendFactors(One, Zero, Add);
        RL.BeginBlendMode(BlendMode.Custom);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The copy writes every pixel's depth, whatever was there; the edge pass's quad lies nearer than 1, so it
        // passes where the copy left 0 (an edge) and nowhere else.
        DepthBuffer.Compare(DepthBuffer.Always);
        Draw(copy, frame);
        DepthBuffer.Compare(DepthBuffer.Greater);
        Draw(edges, frame);
        DepthBuffer.Compare(DepthBuffer.LessOrEqual);
        Rlgl.DisableDepthTest();
        RL.EndBlendMode();
        return overlays;
    }

    private void Draw(PassShader pass, in Uniforms frame)
    {
        pass.Set(frame);
        RL.BeginShaderMode(pass.Shader);
        picture.DrawInto(view with { X = 0, Y = 0 });
        RL.EndShaderMode();
    }

    // The UI's colours come with alpha multiplied in already, as it blends them: straight RGBA here too.
    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    public void Dispose()
    {
        picture.Dispose();
        copy.Dispose();
        edges.Dispose();
    }

    private readonly record struct Uniforms(Vector2 TexelSize, int OverlayCount, Vector4[] Rects, Vector4[] Tops, Vector4[] Bottoms, float ViewHeight, bool RowsFromBottom);

    /// <summary>One pass's shader and where its uniforms go.</summary>
    private sealed class PassShader : IDisposable
    {
        private readonly int texelSizeLocation, overlayCountLocation, overlayRectLocation, overlayTopLocation, overlayBottomLocation;
        private readonly int viewHeightLocation, rowsFromBottomLocation;

        public PassShader(string fragment)
        {
            Shader = RL.LoadShaderFromMemory(null, fragment);
            texelSizeLocation = RL.GetShaderLocation(Shader, "texelSize");
            overlayCountLocation = RL.GetShaderLocation(Shader, "overlayCount");
            overlayRectLocation = RL.GetShaderLocation(Shader, "overlayRect");
            overlayTopLocation = RL.GetShaderLocation(Shader, "overlayTop");
            overlayBottomLocation = RL.GetShaderLocation(Shader, "overlayBottom");
            viewHeightLocation = RL.GetShaderLocation(Shader, "viewHeight");
            rowsFromBottomLocation = RL.GetShaderLocation(Shader, "rowsFromBottom");
        }

        public Shader Shader { get; }

        public void Set(in Uniforms frame)
        {
            RL.SetShaderValue(Shader, texelSizeLocation, frame.TexelSize, ShaderUniformDataType.Vec2);
            RL.SetShaderValue(Shader, overlayCountLocation, frame.OverlayCount, ShaderUniformDataType.Int);
            RL.SetShaderValueV(Shader, overlayRectLocation, frame.Rects, ShaderUniformDataType.Vec4, MaxOverlays);
            RL.SetShaderValueV(Shader, overlayTopLocation, frame.Tops, ShaderUniformDataType.Vec4, MaxOverlays);
            RL.SetShaderValueV(Shader, overlayBottomLocation, frame.Bottoms, ShaderUniformDataType.Vec4, MaxOverlays);
            RL.SetShaderValue(Shader, viewHeightLocation, frame.ViewHeight, ShaderUniformDataType.Float);
            RL.SetShaderValue(Shader, rowsFromBottomLocation, frame.RowsFromBottom ? 1 : 0, ShaderUniformDataType.Int);
        }

        public void Dispose() => RL.UnloadShader(Shader);
    }
}
