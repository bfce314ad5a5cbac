namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit look: wrapped (half-Lambert) directional light so sides fall into a soft shadow tone
/// while top faces stay clear, a little sky fill from above, darkened bevels along box edges, and distance
/// fog towards the horizon colour. Meshes are drawn instanced: each instance brings its model matrix (as four
/// columns), its colour and its world scale with the bevel width as vertex attributes at fixed locations, and
/// the pass sets the view-projection matrix once.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>The first of the instance attributes' locations (clear of those Raylib binds for its own attributes).</summary>
    public const int FirstInstanceLocation = 10;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in vec4 instanceModel0;
        layout(location = 11) in vec4 instanceModel1;
        layout(location = 12) in vec4 instanceModel2;
        layout(location = 13) in vec4 instanceModel3;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceScaleAndBevel;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        flat out vec4 colDiffuse;
        flat out vec3 objectScale;
        flat out float bevelWidth;
        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            fragLocal = vertexPosition;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = vec3(world);
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            colDiffuse = instanceColor;
            objectScale = instanceScaleAndBevel.xyz;
            bevelWidth = instanceScaleAndBevel.w;
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        flat in vec4 colDiffuse;
        flat in vec3 objectScale;
        flat in float bevelWidth;
        uniform vec3 ambientColor;
        uniform vec3 lightDirection[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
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
