namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit look: wrapped (half-Lambert) directional light so sides fall into a soft shadow tone
/// while top faces stay clear, a little sky fill from above, darkened bevels along box edges, and distance
/// fog towards the horizon colour. Meshes are drawn instanced: each instance brings its model matrix (as four
/// columns), its colour and its world scale with the bevel width as vertex attributes at fixed locations, and
/// the pass sets the view-projection matrix once. On a software rasterizer every instruction of the fragment stage is
/// paid on every pixel, so what varies only from vertex to vertex is worked out there: the light (for both sides of a
/// face, exact on the flat faces of boxes and planes, interpolated across the round meshes' small faces), the
/// view's offset and the bevel's scaled position; the fragment keeps the bevel's and the fog's curves.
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
        uniform vec3 ambientColor;
        uniform vec3 lightDirection[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 viewPosition;
        // The light a face gets, for either side (the fragment picks the side it sees), and how much it faces up.
        out vec3 lightFront;
        out vec3 lightBack;
        out float upFront;
        out vec3 fromEye;
        out vec3 scaledLocal;
        flat out vec4 colDiffuse;
        flat out vec3 halfSize;
        flat out float bevelWidth;

        vec3 lightOf(vec3 n)
        {
            vec3 light = ambientColor + vec3(0.10) * clamp(n.y, 0.0, 1.0);
            for (int i = 0; i < 2; i++)
            {
                if (i >= lightCount) break;
                float wrapped = clamp(dot(n, -lightDirection[i]) * 0.5 + 0.5, 0.0, 1.0);
                light += lightColor[i] * wrapped * wrapped;
            }
            return light;
        }

        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            lightFront = lightOf(n);
            lightBack = lightOf(-n);
            upFront = n.y;
            fromEye = vec3(world) - viewPosition;
            vec3 scale = abs(instanceScaleAndBevel.xyz);
            scaledLocal = vertexPosition * scale;
            halfSize = 0.5 * scale;
            bevelWidth = instanceScaleAndBevel.w * min(halfSize.x, min(halfSize.y, halfSize.z));
            colDiffuse = instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 lightFront;
        in vec3 lightBack;
        in float upFront;
        in vec3 fromEye;
        in vec3 scaledLocal;
        flat in vec4 colDiffuse;
        flat in vec3 halfSize;
        flat in float bevelWidth;
        uniform vec3 fogColor;
        // Fog as a line of the distance: clamp(distance * x + y, 0, 1) (x = y = 0: no fog).
        uniform vec2 fogLine;
        out vec4 finalColor;

        // The second smallest of three: on a box face one distance is ~0, the next is the distance to the nearest edge.
        float middle(vec3 v)
        {
            return max(min(v.x, v.y), min(max(v.x, v.y), v.z));
        }

        void main()
        {
            vec3 color = colDiffuse.rgb * (gl_FrontFacing ? lightFront : lightBack);

            if (bevelWidth > 0.0)
            {
                float edge = 1.0 - smoothstep(0.0, bevelWidth, middle(halfSize - abs(scaledLocal)));
                // Top edges catch the light, lower edges fall into shade.
                float lit = clamp(gl_FrontFacing ? upFront : -upFront, 0.0, 1.0);
                color = mix(color, mix(color * 0.80, min(color * 1.12 + 0.04, vec3(1.0)), lit), edge);
            }

            float fog = clamp(length(fromEye) * fogLine.x + fogLine.y, 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;
}
