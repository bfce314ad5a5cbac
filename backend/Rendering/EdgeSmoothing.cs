using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using BlendMode = Raylib_cs.BlendMode;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Tidehop.Backend.Raylib;

/// <summary>
/// Clean edges without multisampling: the world is drawn into a picture of its own, then copied out through a
/// fast approximate anti-aliasing filter. Only pixels on a contrasted edge are blended, along the edge's direction,
/// with one extra read of four neighbours for every other pixel, so on a software rasterizer it costs a fraction
/// of what 4x MSAA does. The UI is drawn afterwards, over the copy, so its text stays as sharp as it was.
/// </summary>
public sealed class EdgeSmoothing : IWorldFilter, IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        const float EdgeThreshold = 1.0 / 8.0;
        const float EdgeThresholdMin = 1.0 / 24.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float SpanMax = 8.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = at(uv);
            float lm = luma(middle);
            float nw = luma(at(uv + vec2(-1.0, -1.0) * texelSize));
            float ne = luma(at(uv + vec2(1.0, -1.0) * texelSize));
            float sw = luma(at(uv + vec2(-1.0, 1.0) * texelSize));
            float se = luma(at(uv + vec2(1.0, 1.0) * texelSize));
            float lowest = min(lm, min(min(nw, ne), min(sw, se)));
            float highest = max(lm, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(EdgeThresholdMin, highest * EdgeThreshold))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;
            vec3 near = 0.5 * (at(uv + along * (1.0 / 3.0 - 0.5)) + at(uv + along * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
            float lw = luma(wide);
            finalColor = vec4((lw < lowest || lw > highest) ? near : wide, 1.0);
        }
        """;

    private readonly ViewTarget picture = new(smooth: true);
    private readonly Shader shader;
    private readonly int texelSizeLocation;

    public EdgeSmoothing()
    {
        shader = RL.LoadShaderFromMemory(null, Fragment);
        texelSizeLocation = RL.GetShaderLocation(shader, "texelSize");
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

    /// <summary>Goes back to the frame's target and copies the picture there, filtered and opaque, at its top left.</summary>
    public void End()
    {
        const int One = 1, Zero = 0, Add = 0x8006;
        ViewTarget.End();
        resume?.Invoke();
        RL.SetShaderValue(shader, texelSizeLocation, new Vector2(1f / view.Width, 1f / view.Height), ShaderUniformDataType.Vec2);
        Rlgl.SetBlendFactors(One, Zero, Add);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.BeginShaderMode(shader);
        picture.DrawInto(view with { X = 0, Y = 0 });
        RL.EndShaderMode();
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        picture.Dispose();
        RL.UnloadShader(shader);
    }
}
