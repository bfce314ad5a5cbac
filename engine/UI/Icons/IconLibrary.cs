using System.Reflection;

namespace Tidehop.Engine.UI;

/// <summary>
/// The icons of every <see cref="IIconSet"/> in the loaded assemblies that reference the engine, by name. The
/// assemblies are scanned on first use and again when a name is not found and more have loaded since; two sets
/// that give one name make that name ambiguous, and it is found in neither.
/// </summary>
public static class IconLibrary
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, IconPrimitive[]?> ByName = new(StringComparer.Ordinal);
    private static int assembliesSeen;

    /// <summary>The pieces of the icon called <paramref name="name"/>; null when no set, or more than one, has it.</summary>
    public static IReadOnlyList<IconPrimitive>? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!ByName.ContainsKey(name)) ScanNewAssemblies();
            return ByName.GetValueOrDefault(name);
        }
    }

    private static void ScanNewAssemblies()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == assembliesSeen) return;
        assembliesSeen = assemblies.Length;
        var engineName = typeof(IIconSet).Assembly.GetName().Name;
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !Scanned.Add(assembly)) continue;
            if (assembly != typeof(IIconSet).Assembly && assembly.GetReferencedAssemblies().All(r => r.Name != engineName)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type is null || type.IsAbstract || !typeof(IIconSet).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
                foreach (var (name, pieces) in ((IIconSet)Activator.CreateInstance(type)!).Icons)
                {
                    // A second set giving the same name leaves it to neither.
                    ByName[name] = ByName.ContainsKey(name) ? null : pieces;
                }
            }
        }
    }

    private static Type?[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types;
        }
    }
}
