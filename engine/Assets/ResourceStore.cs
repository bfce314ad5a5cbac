namespace Tidehop.Engine.Assets;

/// <summary>
/// The game's resources folder. <see cref="Load{T}"/> takes a path without extension ("Data/RoleData") and
/// reads the file of that name whose extension a loader registered for T accepts ("Data/RoleData.json").
/// Loaded assets are cached by path and type; <see cref="UnloadUnusedAssets"/> lets go of those nothing else
/// holds, and an asset still in use is found again rather than read anew. Names match exactly
/// (ordinal); paths that would leave the folder find nothing.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<Type, List<LoaderEntry>> loaders = new();
    private readonly Dictionary<(string Path, Type Type), object> cache = new();
    // Assets let go by UnloadUnusedAssets: still found while something else holds them (a template the object
    // pool keys its free trees by), so they keep one identity and are not parsed again on every unload.
    private readonly Dictionary<(string Path, Type Type), WeakReference<object>> released = new();
    private readonly Dictionary<(string Path, Type Type), WeakReference<object>> weakByKey = new();
    // Kept apart from the cache, so an asset still in use knows its path after UnloadUnusedAssets.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> paths = new();

    public ResourceStore(string rootDirectory)
    {
        ArgumentNullException.ThrowIfNull(rootDirectory);
        RootDirectory = Path.GetFullPath(rootDirectory);
        RegisterLoader(new TextAssetLoader());
        RegisterLoader(new TemplateLoader());
    }

    public string RootDirectory { get; }

    /// <summary>Adds a loader for T. Loaders registered later are tried first.</summary>
    public void RegisterLoader<T>(IAssetLoader<T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        LoadersOf<T>().Insert(0, Entry(loader));
        cache.Clear();
        released.Clear();
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is no such file for T.</summary>
    public T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        // A path as the store keeps it (already plain) finds its asset without being taken apart again.
        if (TryKnown(path, out T? known)) return known;
        var assetPath = Normalise(path);
        if (assetPath is null) return null;
        if (TryKnown(assetPath, out known)) return known;
        return Read<T>(assetPath);
    }

    // Apart from Load, so a load that finds its asset known makes nothing (the file search's closure included).
    private T? Read<T>(string assetPath) where T : class
    {
        var entries = LoadersOf<T>();
        if (entries.Count == 0) return null;

        int slash = assetPath.LastIndexOf('/');
        var directory = Path.Combine(RootDirectory, slash < 0 ? "" : assetPath[..slash]);
        var name = assetPath[(slash + 1)..];
        if (name.Length == 0 || !Directory.Exists(directory)) return null;

        var candidates = Directory.GetFiles(directory)
            .Where(f => Path.GetFileNameWithoutExtension(f) == name)
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
        foreach (var entry in entries)
        {
            foreach (var file in candidates)
            {
                if (!entry.Extensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
                var asset = (T)entry.Load(new AssetFile(file, assetPath), this);
                cache[(assetPath, typeof(T))] = asset;
                paths.AddOrUpdate(asset, assetPath);
                return asset;
            }
        }
        return null;
    }

    /// <summary>Every T in <paramref name="folder"/> and its subfolders, ordered by path (ordinal).</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var folderPath = folder.Trim('/', '\\').Length == 0 ? "" : Normalise(folder);
        if (folderPath is null) return [];
        var entries = LoadersOf<T>();
        if (entries.Count == 0) return [];
        var directory = Path.Combine(RootDirectory, folderPath);
        if (!Directory.Exists(directory)) return [];

        var assetPaths = Directory.GetFiles(directory, "*", SearchOption.AllDirectories)
            .Where(f => entries.Any(e => e.Extensions.Contains(Path.GetExtension(f).ToLowerInvariant())))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(RootDirectory, f), null).Replace('\\', '/'))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(p => p, StringComparer.Ordinal);
        var assets = new List<T>();
        foreach (var assetPath in assetPaths)
        {
            var asset = Load<T>(assetPath);
            if (asset is not null) assets.Add(asset);
        }
        return assets.ToArray();
    }

    /// <summary>The resource path an asset was loaded from ("Prefabs/ScoreCube"), or null for anything not loaded here.</summary>
    public string? PathOf(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return paths.TryGetValue(asset, out var path) ? path : null;
    }

    /// <summary>Lets go of every cached asset: the next Load reads the file again unless the asset is still held elsewhere.</summary>
    public void UnloadUnusedAssets()
    {
        foreach (var (key, weak) in released)
        {
            if (!weak.TryGetTarget(out _)) released.Remove(key);
        }
        foreach (var (key, asset) in cache)
        {
            // One weak reference for each path, pointed at the asset of the moment, so an unload makes none anew.
            if (weakByKey.TryGetValue(key, out var weak)) weak.SetTarget(asset);
            else weakByKey[key] = weak = new WeakReference<object>(asset);
            released[key] = weak;
        }
        cache.Clear();
    }

    // The asset cached or still held under this (plain) path, moved back into the cache if it had been let go.
    private bool TryKnown<T>(string assetPath, out T? asset) where T : class
    {
        var key = (assetPath, typeof(T));
        if (cache.TryGetValue(key, out var cached))
        {
            asset = (T)cached;
            return true;
        }
        if (released.Remove(key, out var weak) && weak.TryGetTarget(out var kept))
        {
            cache[key] = kept;
            asset = (T)kept;
            return true;
        }
        asset = null;
        return false;
    }

    /// <summary>The path with '/' separators and no leading or trailing slash; null if it is not a plain relative path.</summary>
    private static string? Normalise(string path)
    {
        var parts = path.Replace('\\', '/').Trim('/').Split('/');
        foreach (var part in parts)
        {
            if (part.Length == 0 || part == "." || part == ".." || part.Contains(':') || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        }
        return string.Join('/', parts);
    }

    /// <summary>The loaders of <typeparamref name="T"/>, newest first, ending with the one the type names with <see cref="AssetLoaderAttribute"/>.</summary>
    private List<LoaderEntry> LoadersOf<T>() where T : class
    {
        if (loaders.TryGetValue(typeof(T), out var list)) return list;
        loaders[typeof(T)] = list = new List<LoaderEntry>();
        var named = typeof(T).GetCustomAttributes(typeof(AssetLoaderAttribute), inherit: false);
        if (named.Length == 1 && Activator.CreateInstance(((AssetLoaderAttribute)named[0]).LoaderType) is IAssetLoader<T> own) list.Add(Entry(own));
        return list;
    }

    private static LoaderEntry Entry<T>(IAssetLoader<T> loader) where T : class =>
        new(new HashSet<string>(loader.Extensions.Select(e => e.ToLowerInvariant()), StringComparer.Ordinal), (file, store) => loader.Load(file, store));

    private sealed record LoaderEntry(HashSet<string> Extensions, Func<AssetFile, ResourceStore, object> Load);
}
