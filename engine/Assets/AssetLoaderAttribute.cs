namespace Tidehop.Engine.Assets;

/// <summary>
/// Names the loader that a kind of asset comes with (an <see cref="IAssetLoader{T}"/> with a parameterless
/// constructor), so the resource store loads it without knowing the folder it belongs to. Loaders registered
/// with <see cref="ResourceStore.RegisterLoader{T}"/> are tried before it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetLoaderAttribute(Type loaderType) : Attribute
{
    public Type LoaderType { get; } = loaderType ?? throw new ArgumentNullException(nameof(loaderType));
}
