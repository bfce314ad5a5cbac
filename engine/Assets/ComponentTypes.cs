using System.Reflection;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Component classes by simple type name, for the "type" of a component entry in template and scene files.
/// The engine's assembly and every loaded assembly that references it are scanned once; assemblies loaded
/// later are scanned when a name is not found, and a game can register its assembly up front with
/// <see cref="Register"/>. Two classes of one simple name make that name ambiguous.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

    /// <summary>Makes the component classes of <paramref name="assembly"/> known. Registering twice does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate) Scan(assembly);
    }

    /// <summary>The component class called <paramref name="name"/>; null with a reason when there is none or more than one.</summary>
    public static Type? Find(string name, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!ByName.ContainsKey(name)) ScanLoadedAssemblies();
            if (!ByName.TryGetValue(name, out var types))
            {
                problem = $"unknown component type \"{name}\"";
                return null;
            }
            if (types.Count > 1)
            {
                problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
                return null;
            }
            problem = null;
            return types[0];
        }
    }

    private static void ScanLoadedAssemblies()
    {
        var engine = typeof(Component).Assembly;
        Scan(engine);
        var engineName = engine.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Scanned.Contains(assembly) || assembly.IsDynamic) continue;
            if (assembly.GetReferencedAssemblies().Any(r => r.Name == engineName)) Scan(assembly);
        }
    }

    private static void Scan(Assembly assembly)
    {
        if (!Scanned.Add(assembly)) return;
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types;
        }
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || type == typeof(Transform)) continue;
            if (!typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
            if (!ByName.TryGetValue(type.Name, out var list)) ByName[type.Name] = list = new List<Type>(1);
            if (!list.Contains(type)) list.Add(type);
        }
    }
}
