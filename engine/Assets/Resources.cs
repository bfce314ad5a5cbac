using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>The running game's resources folder (see <see cref="ResourceStore"/>). Paths carry no extension.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);

    public static T[] LoadAll<T>(string folder) where T : class => Runtime.Current.Resources.LoadAll<T>(folder);

    /// <summary>The resource path an asset was loaded from, or null.</summary>
    public static string? PathOf(object asset) => Runtime.Current.Resources.PathOf(asset);

    /// <summary>Drops cached assets nothing else holds; what objects still refer to stays usable and is found again.</summary>
    public static void UnloadUnusedAssets() => Runtime.Current.Resources.UnloadUnusedAssets();

    /// <summary>A full, blocking garbage collection.</summary>
    public static void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
