namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit look: wrapped (half-Lambert) directional light so sides fall into a soft shadow tone
/// while top faces stay clear, a little sky fill from above, darkened bevels along box edges, and distance
/// fog towards the horizon colour. Raylib fills mvp, matModel, matNormal and colDiffuse.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        void main()
        {
            fragLocal = vertexPosition;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 lightDirection[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 objectScale;
        uniform float bevelWidth;
        out vec4 finalColor;

        // The second smallest of three: on a box face one distance is ~0, the next is the distance to the nearest edge.
        float middle(vec3 v)
        {
            return max(min(v.x, v.y), min(max(v.x, v.y), v.z));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambientColor + vec3(0.10) * clamp(n.y, 0.0, 1.0);
            for (int i = 0; i < 2; i++)
            {
                if (i >= lightCount) break;
                float wrapped = clamp(dot(n, -lightDirection[i]) * 0.5 + 0.5, 0.0, 1.0);
                light += lightColor[i] * wrapped * wrapped;
            }
            vec3 color = colDiffuse.rgb * light;

            if (bevelWidth > 0.0)
            {
                vec3 halfSize = 0.5 * abs(objectScale);
                vec3 toFace = halfSize - abs(fragLocal) * abs(objectScale);
                float width = bevelWidth * min(halfSize.x, min(halfSize.y, halfSize.z));
                float edge = 1.0 - smoothstep(0.0, width, middle(toFace));
                // Top edges catch the light, lower edges fall into shade.
                float lit = clamp(n.y, 0.0, 1.0);
                color = mix(color, mix(color * 0.80, min(color * 1.12 + 0.04, vec3(1.0)), lit), edge);
            }

            float distance = length(fragWorld - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;
}
