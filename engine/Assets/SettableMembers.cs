using System.Collections.Concurrent;
using System.Reflection;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// The members of a type that template and scene files may set: public instance fields that are not read-only,
/// and public properties with a public setter, from the type and its base types (a derived member hides a
/// base one of the same name). The component base class's own members (Name, Tag) are left out. Looked up
/// once per type.
/// </summary>
internal static class SettableMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, SettableMember>> Cache = new();

    internal static SettableMember? Find(Type type, string name) => For(type).GetValueOrDefault(name);

    private static IReadOnlyDictionary<string, SettableMember> For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(Flags))
            {
                if (!field.IsInitOnly && !field.IsLiteral) members.TryAdd(field.Name, new SettableMember(field));
            }
            foreach (var property in current.GetProperties(Flags))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    members.TryAdd(property.Name, new SettableMember(property));
            }
        }
        return members;
    });
}
