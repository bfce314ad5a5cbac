/*
 * Supplies the world scene, and the helpers to build smaller ones, for the rendering tests. Build
 * yields detached objects one by one: the camera, two lights, the sea, seven rows of five boxes,
 * then a few single shapes and a text label. Box, Light and Label each wrap one component in an
 * object, and LookRotation and Turn produce the rotations. Tests depend on details here, such as
 * the sky colour, the point the camera aims at and the number of mesh kinds, so a change can break
 * them.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Backend.Tests;

/// <summary>A small play-like scene built in code: pastel boxes in lanes on a sea plane, lit from above.</summary>
internal static class SeaScene
{
    public static readonly Tidehop.Engine.Maths.Color Sea = Tidehop.Engine.Maths.Color.Parse("#4FC8D8");
    public static readonly Tidehop.Engine.Maths.Color Sky = Tidehop.Engine.Maths.Color.Parse("#8EE0E8");

    private static readonly string[] Pastels = ["#F6D97A", "#F4B6C8", "#8ED7C0", "#F7F3EA", "#F2A48C", "#F6D97A"];

    public static IEnumerable<GameObject> Build()
    {
        yield return MainCamera();
        yield return Light("Sun", LightKind.Directional, new Vector2(50f, -30f), 0.62f);
        yield return Light("Sky", LightKind.Ambient, Vector2.Zero, 0.48f);
        yield return Box("Sea", PrimitiveMesh.Plane, new Vector3(0f, -0.12f, 6f), new Vector3(30f, 1f, 30f), Sea);
        for (int road = 0; road < 7; road++)
        {
            float z = 1.5f + 0.3f * road;
            // Odd rows move by half of the 0.7 spacing, so their boxes stand opposite the gaps of
            // the even rows.
            float shift = road % 2 == 0 ? 0f : 0.35f;
            for (int i = -2; i <= 2; i++)
            {
                // Adding 6 keeps the index from going negative, as % keeps the sign in C#: row 0
                // with i = -2 gives 4, and row 6 with i = 2 gives 14 % 6 = 2.
                var color = Tidehop.Engine.Maths.Color.Parse(Pastels[(road + i + 6) % Pastels.Length]);
                // The centre lies half the box's height of 0.12 below 0.05, so the tops are level
                // at 0.05 and the undersides, at -0.07, stay clear of the sea at -0.12.
                yield return Box($"Cube {road}/{i}", PrimitiveMesh.Box, new Vector3(i * 0.7f + shift, 0.05f - 0.06f, z), new Vector3(0.42f, 0.12f, 0.2f), color);
            }
        }
        // The half alpha makes this the one translucent mesh, which InstancedDrawTests counts as a
        // draw call of its own.
        yield return Box("Glass", PrimitiveMesh.Box, new Vector3(0.35f, 0.11f, 2.1f), new Vector3(0.12f, 0.12f, 0.12f), new Tidehop.Engine.Maths.Color(1f, 1f, 1f, 0.5f));
        yield return Box("Ball", PrimitiveMesh.Sphere, new Vector3(-0.35f, 0.12f, 1.8f), new Vector3(0.12f, 0.12f, 0.12f), Tidehop.Engine.Maths.Color.Parse("#F2A48C"));
        yield return Box("Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 1.5f), new Vector3(0.08f, 0.2f, 0.08f), Tidehop.Engine.Maths.Color.Parse("#8ED7C0"));
        yield return Label("Marker", "Go!", new Vector3(0.35f, 0.35f, 2.1f), 0.12f);
    }

    /// <summary>The framing the play uses: from behind and above, the lanes receding up the screen.</summary>
    public static GameObject MainCamera()
    {
        var obj = GameObject.CreateDetached("Main Camera");
        // The tag marks this as the main camera, which a test later reads back from the runtime.
        obj.Tag = Tidehop.Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.LocalPosition = new Vector3(0f, 2.2f, -1.15f);
        // Reads the position, so that must be set first. The aim point becomes the middle of the
        // picture, about 32 degrees down, and EdgeSmoothingTests puts its square there and samples
        // the centre pixel.
        obj.Transform.LocalRotation = LookRotation(new Vector3(0f, -0.6f, 3.3f) - obj.Transform.LocalPosition);
        var camera = obj.AddComponent<Tidehop.Engine.Rendering.Camera>();
        camera.FieldOfView = 36f;
        camera.ClearColor = Sky;
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        // Every layer but the UI's, the exact complement of the UI camera's mask.
        camera.CullingMask = ~(1 << MenuOverlay.UILayer);
        return obj;
    }

    /// <summary>A rotation that turns +z towards a direction, keeping +y up (a camera has no roll).</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        // Asin below needs y within -1 to 1, which a unit vector gives. A zero direction has no
        // length to divide by and would yield NaN.
        direction = Vector3.Normalize(direction);
        // Zero along +z and a quarter turn along +x. Straight up or down both arguments are zero,
        // and so is the yaw.
        float yaw = MathF.Atan2(direction.X, direction.Z);
        // A positive turn about x tips +z towards -y, hence the minus sign.
        float pitch = MathF.Asin(-direction.Y);
        return Turn(pitch, yaw);
    }

    /// <summary>Pitch (radians, positive looks down) about x, then yaw about y.</summary>
    public static Quaternion Turn(float pitch, float yaw) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));

    public static GameObject Box(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Tidehop.Engine.Maths.Color color)
    {
        var obj = GameObject.CreateDetached(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return obj;
    }

    private static GameObject Light(string name, LightKind kind, Vector2 pitchYaw, float intensity)
    {
        var obj = GameObject.CreateDetached(name);
        // The angles come in degrees, pitch then yaw, and Turn wants radians: the sun's 50 becomes
        // about 0.87.
        obj.Transform.LocalRotation = Turn(pitchYaw.X * MathF.PI / 180f, pitchYaw.Y * MathF.PI / 180f);
        var light = obj.AddComponent<Light>();
        light.Kind = kind;
        light.Intensity = intensity;
        return obj;
    }

    private static GameObject Label(string name, string text, Vector3 position, float size)
    {
        var obj = GameObject.CreateDetached(name);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = size;
        // World text names its font by resource path, whereas the UI labels in MenuOverlay are
        // given a Font object.
        label.Font = "Fonts/NotoSansSC-Bold";
        return obj;
    }
}
