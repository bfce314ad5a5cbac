using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using Raymath = Raylib_cs.Raymath;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>The lit shader and its uniforms: lights, fog and the view-projection per camera pass (what differs per mesh comes with its instance).</summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxDirectionalLights = 2;

    private readonly int ambientLocation, lightDirectionLocation, lightColorLocation, lightCountLocation;
    private readonly int viewPositionLocation, fogColorLocation, fogLineLocation, viewProjectionLocation;
    private readonly Vector3[] lightDirections = new Vector3[MaxDirectionalLights];
    private readonly Vector3[] lightColors = new Vector3[MaxDirectionalLights];

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        ambientLocation = RL.GetShaderLocation(Shader, "ambientColor");
        lightDirectionLocation = RL.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = RL.GetShaderLocation(Shader, "lightColor");
        lightCountLocation = RL.GetShaderLocation(Shader, "lightCount");
        viewPositionLocation = RL.GetShaderLocation(Shader, "viewPosition");
        fogColorLocation = RL.GetShaderLocation(Shader, "fogColor");
        fogLineLocation = RL.GetShaderLocation(Shader, "fogLine");
        viewProjectionLocation = RL.GetShaderLocation(Shader, "viewProjection");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Takes the scene's lights: ambient ones add up, the first two directional ones shine. A scene with no
    /// light at all gets a soft default from above and in front, so nothing ever draws black. Directions are
    /// turned by <paramref name="turn"/> first.
    /// </summary>
    public void SetLights(ReadOnlySpan<Light> lights, Quaternion turn)
    {
        var ambient = Vector3.Zero;
        int count = 0;
        bool anyLight = false;
        foreach (var light in lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            anyLight = true;
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Kind == LightKind.Ambient)
            {
                ambient += color;
            }
            else if (count < MaxDirectionalLights)
            {
                lightDirections[count] = Vector3.Normalize(RaylibSpace.ToRaylib(Vector3.Transform(light.Direction, turn)));
                lightColors[count] = color;
                count++;
            }
        }
        if (!anyLight)
        {
            ambient = new Vector3(0.45f);
            lightDirections[0] = Vector3.Normalize(RaylibSpace.ToRaylib(Vector3.Transform(new Vector3(0.3f, -1f, 0.45f), turn)));
            lightColors[0] = new Vector3(0.6f);
            count = 1;
        }
        RL.SetShaderValue(Shader, ambientLocation, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValueV(Shader, lightDirectionLocation, lightDirections, ShaderUniformDataType.Vec3, MaxDirectionalLights);
        RL.SetShaderValueV(Shader, lightColorLocation, lightColors, ShaderUniformDataType.Vec3, MaxDirectionalLights);
        RL.SetShaderValue(Shader, lightCountLocation, count, ShaderUniformDataType.Int);
    }

    /// <summary>The viewer's position (Raylib space) and fog towards a colour between two distances.</summary>
    public void SetView(Vector3 raylibViewPosition, Tidehop.Engine.Maths.Color fogColor, float fogStart, float fogEnd)
    {
        RL.SetShaderValue(Shader, viewPositionLocation, raylibViewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogColorLocation, new Vector3(fogColor.R, fogColor.G, fogColor.B), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogLineLocation, FogLine(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The fog's share at a distance as a line, clamp(distance * X + Y, 0, 1): nothing before the start, all of it from
    /// the end on. A start that is not finite (or at float.MaxValue) means no fog.
    /// </summary>
    public static Vector2 FogLine(float fogStart, float fogEnd)
    {
        if (!float.IsFinite(fogStart) || fogStart >= float.MaxValue) return Vector2.Zero;
        float slope = 1f / MathF.Max(fogEnd - fogStart, 0.001f);
        return new Vector2(slope, -fogStart * slope);
    }

    /// <summary>Makes the shader current with the view and projection Raylib's 3D mode has set, for the instanced draws that follow.</summary>
    public void BeginDraws()
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
