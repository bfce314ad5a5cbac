using Tidehop.Backend.Raylib.Text;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Draws one frame of a runtime: every enabled camera in depth order, lowest first (the main camera, then
/// the UI camera). A camera clears colour and depth or depth only, as its clear flags say, then draws its
/// meshes and world text; a camera that a UI root names as its UI camera draws that root's UI instead.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly DepthBuffer depth = new();
    private readonly LitShader shader;
    private readonly PrimitiveModels primitives;
    private readonly WorldPass world;
    private readonly WorldTextPass worldText;
    private readonly UIPass ui;
    private readonly List<Tidehop.Engine.Rendering.Camera> cameras = new();

    public SceneRenderer(FontCache fonts, TextureCache textures)
    {
        Fonts = fonts;
        Textures = textures;
        shader = new LitShader();
        primitives = new PrimitiveModels();
        world = new WorldPass(shader, primitives, depth);
        worldText = new WorldTextPass(fonts, Codepoints);
        ui = new UIPass(world, worldText, fonts, textures, depth);
    }

    public FontCache Fonts { get; }

    /// <summary>Draw calls made for meshes so far (one instanced call draws many) and the meshes drawn, for the run report.</summary>
    public (long DrawCalls, long Meshes) MeshDrawCounts => (world.DrawCalls, world.MeshesDrawn);

    public TextureCache Textures { get; }

    public CodepointCache Codepoints { get; } = new();

    /// <summary>Distance from a perspective camera where fog towards its clear colour begins.</summary>
    public float FogStart
    {
        get => world.FogStart;
        set => world.FogStart = value;
    }

    /// <summary>Distance where the fog is complete.</summary>
    public float FogEnd
    {
        get => world.FogEnd;
        set => world.FogEnd = value;
    }

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    /// <param name="worldFilter">Takes what the cameras before the first UI camera draw and passes it through a filter, so the UI goes over it untouched.</param>
    public void Draw(Runtime runtime, IWorldFilter? worldFilter = null)
    {
        var rendering = runtime.Rendering;
        int screenHeight = runtime.Platform.Screen.Height;
        CollectCameras(rendering.Cameras);
        bool filtering = worldFilter is not null;
        worldFilter?.Begin();
        if (cameras.Count == 0 || cameras[0].ClearFlags != CameraClearFlags.SolidColor)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            depth.ClearedWithScreen();
        }
        foreach (var camera in cameras)
        {
            if (filtering && UIPass.Serves(camera))
            {
                ui.Prepare(camera, runtime);
                ui.SkipLeading(worldFilter!.End(ui.LeadingGradients(camera)));
                filtering = false;
            }
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                Rlgl.DrawRenderBatchActive();
                RL.ClearBackground(RaylibSpace.ToRaylib(camera.ClearColor.WithAlpha(1f)));
                depth.ClearedWithScreen();
            }
            else
            {
                depth.RequestClear();
            }
            if (ui.TryDraw(camera, runtime)) continue;
            world.Draw(camera, rendering, MeshSelection.All, System.Numerics.Quaternion.Identity);
            worldText.Draw(camera, rendering, MeshSelection.All, screenHeight);
        }
        if (filtering) worldFilter!.End(ReadOnlySpan<UIDrawCommand>.Empty);
    }

    public void Dispose()
    {
        world.Dispose();
        primitives.Dispose();
        shader.Dispose();
    }

    /// <summary>Enabled cameras by depth; equal depths keep the order they became active in.</summary>
    private void CollectCameras(ReadOnlySpan<Tidehop.Engine.Rendering.Camera> active)
    {
        cameras.Clear();
        foreach (var camera in active)
        {
            if (!camera.IsActiveAndEnabled) continue;
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
            cameras.Insert(at, camera);
        }
    }
}
