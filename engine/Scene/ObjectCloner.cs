namespace Tidehop.Engine.Scene;

/// <summary>
/// Deep copies of object trees for Instantiate. The copy is detached; the caller places and wakes it.
/// See <see cref="GameObject.Instantiate(GameObject, Transform?)"/> for what a copy shares with its original.
/// </summary>
internal static class ObjectCloner
{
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
            foreach (var (source, copy) in components) ComponentCopier.For(source.GetType()).CopyFields(source, copy, copies);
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
            var made = ComponentCopier.For(component.GetType()).Create();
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
}
