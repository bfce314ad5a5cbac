namespace Tidehop.Engine.Assets;

/// <summary>Reads one kind of asset from files with the given extensions. Registered on a <see cref="ResourceStore"/>.</summary>
public interface IAssetLoader<out T> where T : class
{
    /// <summary>Extensions this loader reads, with the dot (".json").</summary>
    IReadOnlyCollection<string> Extensions { get; }

    /// <summary>Reads the file. The store is there for assets that refer to other assets.</summary>
    T Load(AssetFile file, ResourceStore store);
}
