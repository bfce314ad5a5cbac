using System.Collections.Concurrent;
using System.Reflection;

namespace Tidehop.Engine.Assets;

/// <summary>Loads a resource whose type is known only at run time (the type of the field an asset reference fills).</summary>
internal static class AssetLookup
{
    private static readonly MethodInfo GenericLoad = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!;
    private static readonly ConcurrentDictionary<Type, Func<ResourceStore, string, object?>> Loaders = new();

    internal static object? Load(ResourceStore store, Type type, string path) =>
        Loaders.GetOrAdd(type, static t => GenericLoad.MakeGenericMethod(t).CreateDelegate<Func<ResourceStore, string, object?>>())(store, path);
}
