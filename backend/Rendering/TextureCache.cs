using Tidehop.Engine;
using RL = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>Texture assets uploaded to the GPU on first draw, once per file; a file that fails to load is logged once and skipped.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly ILog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(ILog log) => this.log = log;

    public Texture2D? Get(Tidehop.Engine.Rendering.Texture texture)
    {
        if (textures.TryGetValue(texture.Path, out var loaded)) return loaded;
        var gpu = RL.LoadTexture(texture.Path);
        if (RL.IsTextureValid(gpu))
        {
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
            loaded = gpu;
        }
        else
        {
            log.Error($"texture could not be loaded: \"{texture.Path}\"");
        }
        textures[texture.Path] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } gpu) RL.UnloadTexture(gpu);
        }
        textures.Clear();
    }
}
