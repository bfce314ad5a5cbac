using System.Runtime.InteropServices;

namespace Tidehop.Engine.Rendering;

/// <summary>
/// What the host draws each frame: the active cameras and lights (in the order they became active) and the
/// active renderers (in no particular order; a renderer that goes away takes the last one's slot). The spans
/// are valid until the next frame runs; walking them allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<TextRenderer> textRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();

    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(meshRenderers);

    public ReadOnlySpan<TextRenderer> TextRenderers => CollectionsMarshal.AsSpan(textRenderers);

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(lights);

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    internal void Add(MeshRenderer renderer) => renderer.registryIndex = AddAt(meshRenderers, renderer);

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.registryIndex < 0) return;
        var moved = RemoveAt(meshRenderers, renderer.registryIndex);
        if (moved is not null) moved.registryIndex = renderer.registryIndex;
        renderer.registryIndex = -1;
    }

    internal void Add(TextRenderer renderer) => renderer.registryIndex = AddAt(textRenderers, renderer);

    internal void Remove(TextRenderer renderer)
    {
        if (renderer.registryIndex < 0) return;
        var moved = RemoveAt(textRenderers, renderer.registryIndex);
        if (moved is not null) moved.registryIndex = renderer.registryIndex;
        renderer.registryIndex = -1;
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    private static int AddAt<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Removes the slot by moving the last item into it; returns the moved item, if any.</summary>
    private static T? RemoveAt<T>(List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        T? moved = null;
        if (index != last)
        {
            moved = list[last];
            list[index] = moved;
        }
        list.RemoveAt(last);
        return moved;
    }
}
