namespace Tidehop.Engine.Assets;

/// <summary>A file a loader is asked to read: where it is on disk and the path it is known by.</summary>
/// <param name="FullPath">The file on disk.</param>
/// <param name="AssetPath">The resource path, relative to the resources folder, with '/' and without extension ("Data/RoleData").</param>
public sealed record AssetFile(string FullPath, string AssetPath)
{
    /// <summary>The last part of the asset path ("RoleData").</summary>
    public string Name => AssetPath[(AssetPath.LastIndexOf('/') + 1)..];

    /// <summary>The file's extension, lower case, with the dot (".json").</summary>
    public string Extension => Path.GetExtension(FullPath).ToLowerInvariant();
}
