namespace Tidehop.Engine.Assets;

/// <summary>
/// The templates being loaded on this thread, outermost first, so that a template that includes itself
/// (directly, or through other templates or asset references) is reported instead of recursing forever.
/// </summary>
internal static class TemplateLoadStack
{
    [ThreadStatic]
    private static List<string>? loading;

    /// <summary>The chain "A -> B -> A" if loading <paramref name="assetPath"/> now would loop; otherwise null.</summary>
    internal static string? CycleThrough(string assetPath)
    {
        var key = Normalise(assetPath);
        if (loading is null || !loading.Contains(key)) return null;
        return string.Join(" -> ", loading.SkipWhile(p => p != key).Append(key));
    }

    internal static void Push(string assetPath) => (loading ??= new List<string>()).Add(Normalise(assetPath));

    internal static void Pop() => loading!.RemoveAt(loading.Count - 1);

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
