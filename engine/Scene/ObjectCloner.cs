using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidehop.Engine;

/// <summary>
/// Deep copies of object trees for Instantiate. The copy is detached; the caller places and wakes it.
/// See <see cref="GameObject.Instantiate(GameObject, Transform?)"/> for what a copy shares with its original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    // The map from originals to copies and the list of copied components are kept from one copy to the next,
    // so a copy allocates its own objects and not the bookkeeping again; a copy begun while another is under
    // way (a constructor that instantiates) takes fresh ones.
    [ThreadStatic]
    private static Dictionary<object, object>? spareCopies;

    [ThreadStatic]
    private static List<(Component Original, Component Copy)>? spareComponents;

    internal static GameObject Clone(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException($"'{original.Name}' has been destroyed and cannot be copied.", nameof(original));
        var copies = spareCopies ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = spareComponents ?? new List<(Component Original, Component Copy)>();
        spareCopies = null;
        spareComponents = null;
        try
        {
            var root = CopyTree(original, null, copies, components);
            root.Name = original.Name + "(Clone)";
            foreach (var (source, copy) in components) CopyFields(source, copy, copies);
            return root;
        }
        finally
        {
            copies.Clear();
            components.Clear();
            spareCopies = copies;
            spareComponents = components;
        }
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> copies, List<(Component, Component)> components)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.activeSelf = source.activeSelf;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.LinkDetached(parent);

        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            var made = (Component)(Activator.CreateInstance(component.GetType())
                ?? throw new InvalidOperationException($"{component.GetType().Name} could not be created."));
            if (component is Behaviour behaviour) ((Behaviour)made).enabled = behaviour.enabled;
            copy.AttachDetached(made);
            copies[component] = made;
            components.Add((component, made));
        }
        foreach (var child in source.Transform.children)
        {
            if (!child.GameObject.destroyed) CopyTree(child.GameObject, copy.Transform, copies, components);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> copies)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            // A value is copied as it is: reading the new component's own first would only box it for nothing.
            var own = field.FieldType.IsValueType ? null : field.GetValue(copy);
            field.SetValue(copy, CopyValue(value, own, copies));
        }
    }

    private static object? CopyValue(object? value, object? own, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return copies.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when array.Rank == 1:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), null, copies), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(CopyValue(item, null, copies));
                    return copy;
                }
        }
        if (value.GetType().IsValueType) return value;
        return own ?? value;
    }

    /// <summary>Instance fields from the concrete type down to (not including) the engine's base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NotClonedAttribute), inherit: false)) fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
