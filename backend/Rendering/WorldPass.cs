using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Draws the scene's meshes for one camera: opaque ones first, nearest first so hidden pixels fail the depth
/// test before they are shaded, then translucent ones (alpha below <see cref="OpaqueAlpha"/>) from back to front without writing
/// depth, so they blend over everything behind them. Meshes wholly outside the camera's view are skipped.
/// Meshes of one kind are drawn together, instanced: the opaque ones one draw call a kind (each kind nearest
/// first; the depth test leaves the order between kinds free), the translucent ones one draw call for each
/// run of one kind in their back-to-front order.
/// </summary>
internal sealed class WorldPass : IDisposable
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
    private readonly List<(PrimitiveMesh Kind, int First, int Count)> opaqueRuns = new();
    private readonly List<(PrimitiveMesh Kind, int First, int Count)> translucentRuns = new();
    private readonly InstanceBuffers instances = new();
    private static readonly PrimitiveMesh[] Kinds = Enum.GetValues<PrimitiveMesh>();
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

    /// <summary>Draw calls made for meshes since the pass was made (instanced: one for many meshes).</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Meshes drawn since the pass was made.</summary>
    public long MeshesDrawn { get; private set; }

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
        translucent.Sort(farthestFirst);
        Gather();
        var buffer = instances.Upload();
        foreach (var run in opaqueRuns) DrawRun(run, buffer);
        if (translucentRuns.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var run in translucentRuns) DrawRun(run, buffer);
            Rlgl.EnableDepthMask();
        }
        RL.EndMode3D();
    }

    // The instances of both lists, opaque ones grouped by kind, translucent ones in their order, and the runs that draw them.
    private void Gather()
    {
        instances.Clear();
        opaqueRuns.Clear();
        translucentRuns.Clear();
        foreach (var kind in Kinds)
        {
            int first = instances.Count;
            foreach (var draw in opaque)
            {
                if (draw.Renderer.Mesh == kind) instances.Add(InstanceOf(draw.Renderer));
            }
            if (instances.Count > first) opaqueRuns.Add((kind, first, instances.Count - first));
        }
        foreach (var draw in translucent)
        {
            var kind = draw.Renderer.Mesh;
            if (translucentRuns.Count > 0 && translucentRuns[^1].Kind == kind) translucentRuns[^1] = translucentRuns[^1] with { Count = translucentRuns[^1].Count + 1 };
            else translucentRuns.Add((kind, instances.Count, 1));
            instances.Add(InstanceOf(draw.Renderer));
        }
    }

    private MeshInstance InstanceOf(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        return primitives.Instance(renderer.Mesh, transform.LocalToWorldMatrix, renderer.Color, transform.LossyScale, renderer.Mesh == PrimitiveMesh.Box ? BoxBevel : 0f);
    }

    private void DrawRun((PrimitiveMesh Kind, int First, int Count) run, uint buffer)
    {
        primitives.DrawInstances(run.Kind, buffer, run.First, run.Count);
        DrawCalls++;
        MeshesDrawn += run.Count;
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
        shader.BeginDraws();
    }

    public void Dispose() => instances.Dispose();
}
