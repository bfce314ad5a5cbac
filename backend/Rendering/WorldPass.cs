using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Draws the scene's meshes for one camera: opaque ones first, nearest first so hidden pixels fail the depth
/// test before they are shaded, then translucent ones (alpha below <see cref="OpaqueAlpha"/>) from back to front without writing
/// depth, so they blend over everything behind them. Meshes wholly outside the camera's view are skipped.
/// </summary>
internal sealed class WorldPass
{
    /// <summary>Bevel width on boxes, as a share of their smallest half size.</summary>
    public const float BoxBevel = 0.16f;

    /// <summary>
    /// Alpha from which a mesh draws as opaque: blended at this alpha, no channel of an 8-bit picture moves by a
    /// whole level, so sorting it back to front and leaving depth unwritten would buy nothing (fades that end at 1
    /// stop just short of it).
    /// </summary>
    public const float OpaqueAlpha = 254.5f / 255f;

    private readonly LitShader shader;
    private readonly PrimitiveModels primitives;
    private readonly DepthBuffer depth;
    private readonly List<MeshDraw> opaque = new();
    private readonly List<MeshDraw> translucent = new();
    private readonly Comparison<MeshDraw> nearestFirst = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
    private readonly Comparison<MeshDraw> farthestFirst = (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    public WorldPass(LitShader shader, PrimitiveModels primitives, DepthBuffer depth)
    {
        this.shader = shader;
        this.primitives = primitives;
        this.depth = depth;
    }

    /// <summary>Fog starts this far from a perspective camera, in world units...</summary>
    public float FogStart { get; set; } = 6f;

    /// <summary>...and has turned the view into the camera's clear colour by here.</summary>
    public float FogEnd { get; set; } = 24f;

    /// <param name="lightTurn">Turns the scene's light directions for this pass (identity: as they are).</param>
    public void Draw(Tidehop.Engine.Rendering.Camera camera, RenderRegistry rendering, MeshSelection selection, Quaternion lightTurn)
    {
        var view = camera.ViewMatrix;
        var volume = new ViewVolume(camera, camera.Aspect);
        opaque.Clear();
        translucent.Clear();
        foreach (var renderer in rendering.MeshRenderers)
        {
            if (!renderer.Visible || renderer.Color.A <= 0f) continue;
            var obj = renderer.GameObject;
            if (!camera.Draws(obj) || !selection.Includes(obj)) continue;
            var localToWorld = renderer.Transform.LocalToWorldMatrix;
            var center = localToWorld.Translation;
            if (!volume.MayShow(center, ViewVolume.UnitPrimitiveRadius(localToWorld))) continue;
            float distance = Vector3.Transform(center, view).Z;
            var draws = renderer.Color.A < OpaqueAlpha ? translucent : opaque;
            draws.Add(new MeshDraw(renderer, distance, draws.Count));
        }
        if (opaque.Count == 0 && translucent.Count == 0) return;

        depth.ClearIfRequested();
        Begin(camera, rendering, lightTurn);
        opaque.Sort(nearestFirst);
        foreach (var draw in opaque) DrawOne(draw.Renderer);
        if (translucent.Count > 0)
        {
            translucent.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var draw in translucent) DrawOne(draw.Renderer);
            Rlgl.EnableDepthMask();
        }
        RL.EndMode3D();
    }

    private void Begin(Tidehop.Engine.Rendering.Camera camera, RenderRegistry rendering, Quaternion lightTurn)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var raylibCamera = RaylibSpace.ToRaylibCamera(camera);
        RL.BeginMode3D(raylibCamera);
        shader.SetLights(rendering.Lights, lightTurn);
        bool fogged = camera.Projection == Tidehop.Engine.Rendering.CameraProjection.Perspective;
        shader.SetView(raylibCamera.Position, camera.ClearColor, fogged ? FogStart : float.MaxValue, fogged ? FogEnd : float.MaxValue);
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        shader.SetObject(transform.LossyScale, renderer.Mesh == PrimitiveMesh.Box ? BoxBevel : 0f);
        primitives.Draw(renderer.Mesh, transform.LocalToWorldMatrix, renderer.Color);
    }
}
