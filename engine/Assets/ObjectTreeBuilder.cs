/*
 * Turns a JSON object into a GameObject with its components and children, depth first: BuildRoot
 * starts Build, which calls itself for each child and hands down the same tree root. Within an
 * object the order is fixed: template and name, the object itself, its plain members, its link to
 * the parent, its components, then its children. Failures are thrown through the shared
 * BuildContext, with a ReadSite saying where reading stood. The caller resolves the context's
 * links once BuildRoot has returned, as TemplateLoader does.
 */
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Builds detached object trees from the JSON objects of a template or scene file (the format is described in
/// engine/Assets/README.md). Nothing built here is woken; references are noted on the context and filled in
/// when the caller has built the whole file.
/// </summary>
internal sealed class ObjectTreeBuilder
{
    /// <summary>
    /// Matched by exact case, so "Name" is refused. A new member must be listed here as well as
    /// read below, or Build rejects the files that use it.
    /// </summary>
    private static readonly HashSet<string> ObjectMembers = new(StringComparer.Ordinal)
    {
        "name", "tag", "active", "layer", "position", "euler", "scale", "components", "children", "template",
    };

    private readonly BuildContext context;

    internal ObjectTreeBuilder(BuildContext context) => this.context = context;

    /// <summary>Builds a root object of the file and adds it to the context's roots. <paramref name="where"/> names its place for messages.</summary>
    internal GameObject BuildRoot(JsonElement json, string where)
    {
        var root = Build(json, parent: null, parentPath: "", where, treeRoot: null);
        context.Roots.Add(root);
        return root;
    }

    /// <summary>
    /// Until the name is known, messages place the object by its parent's path and its slot, such
    /// as "UI Root" and "children[0]"; after that by its own path, "UI Root/Button". A null
    /// treeRoot marks the root, which becomes the tree root for its descendants.
    /// </summary>
    private GameObject Build(JsonElement json, GameObject? parent, string parentPath, string where, GameObject? treeRoot)
    {
        var placeSite = new ReadSite(parentPath, where, treeRoot ?? parent!);
        if (json.ValueKind != JsonValueKind.Object) throw context.Fail(placeSite, $"expected an object, got {JsonValueReader.Raw(json)}");

        var template = LoadTemplate(json, placeSite);
        var name = ReadName(json, placeSite, template?.Name ?? "GameObject");
        // The store caches the loaded template and hands it out again, so overrides go on a clone
        // and never on the template itself.
        var obj = template is null ? GameObject.CreateDetached(name) : ObjectCloner.Clone(template);
        obj.Name = name;
        treeRoot ??= obj;
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var site = new ReadSite(path, "", treeRoot);

        // Checked before the members below are applied, so a misspelt key such as "postion" stops
        // the load instead of being ignored.
        foreach (var member in json.EnumerateObject())
        {
            if (!ObjectMembers.Contains(member.Name))
                throw context.Fail(site.Member(member.Name), $"unknown object member \"{member.Name}\" (expected one of {string.Join(", ", ObjectMembers)})");
        }
        ReadObjectMembers(json, obj, site);
        if (parent is not null) obj.Transform.LinkDetached(parent.Transform);
        if (json.TryGetProperty("components", out var components)) ReadComponents(components, obj, isInstance: template is not null, site);
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw context.Fail(site.Member("children"), $"expected an array, got {JsonValueReader.Raw(children)}");
            int i = 0;
            // Each entry makes a new object, so the children listed for an instance add to those
            // of its template and cannot override them.
            foreach (var child in children.EnumerateArray()) Build(child, obj, path, $"children[{i++}]", treeRoot);
        }
        return obj;
    }

    private GameObject? LoadTemplate(JsonElement json, ReadSite site)
    {
        if (!json.TryGetProperty("template", out var member)) return null;
        var templateSite = site.Member("template");
        if (member.ValueKind != JsonValueKind.String || member.GetString()!.Length == 0)
            throw context.Fail(templateSite, $"expected a template path, got {JsonValueReader.Raw(member)}");
        var templatePath = member.GetString()!;
        // Must come before the load: the store caches a template only once its loader returns, so
        // one that asks for itself would be parsed again without end. When A loads B and B names
        // A, the message shows "A -> B -> A".
        if (TemplateLoadStack.CycleThrough(templatePath) is { } cycle) throw context.Fail(templateSite, $"template \"{templatePath}\" includes itself: {cycle}");
        return context.Store.Load<GameObject>(templatePath) ?? throw context.Fail(templateSite, $"no template at \"{templatePath}\"");
    }

    private string ReadName(JsonElement json, ReadSite site, string fallback)
    {
        if (!json.TryGetProperty("name", out var member)) return fallback;
        var name = member.ValueKind == JsonValueKind.String ? member.GetString()! : throw context.Fail(site.Member("name"), $"expected a string, got {JsonValueReader.Raw(member)}");
        // Object paths join names with '/', so a name holding one would read as two levels.
        if (name.Contains('/')) throw context.Fail(site.Member("name"), $"\"{name}\": an object name cannot contain '/'");
        return name;
    }

    /// <summary>
    /// Sets only the members present, so an absent one leaves the value the object was made with.
    /// </summary>
    private void ReadObjectMembers(JsonElement json, GameObject obj, ReadSite site)
    {
        if (json.TryGetProperty("tag", out var tag)) obj.Tag = (string?)Read(tag, typeof(string), site.Member("tag")) ?? GameObject.DefaultTag;
        if (json.TryGetProperty("active", out var active)) obj.activeSelf = (bool)Read(active, typeof(bool), site.Member("active"))!;
        if (json.TryGetProperty("layer", out var layer))
        {
            int value = (int)Read(layer, typeof(int), site.Member("layer"))!;
            // Both ends are allowed: 31 is kept, while 32 or -1 throws before Layer is assigned.
            obj.Layer = value is >= 0 and <= 31 ? value : throw context.Fail(site.Member("layer"), $"expected a layer from 0 to 31, got {value}");
        }
        var transform = obj.Transform;
        if (json.TryGetProperty("position", out var position)) transform.LocalPosition = (Vector3)Read(position, typeof(Vector3), site.Member("position"))!;
        if (json.TryGetProperty("euler", out var euler)) transform.LocalEulerAngles = (Vector3)Read(euler, typeof(Vector3), site.Member("euler"))!;
        if (json.TryGetProperty("scale", out var scale)) transform.LocalScale = (Vector3)Read(scale, typeof(Vector3), site.Member("scale"))!;
    }

    private void ReadComponents(JsonElement components, GameObject obj, bool isInstance, ReadSite site)
    {
        if (components.ValueKind != JsonValueKind.Array) throw context.Fail(site.Member("components"), $"expected an array, got {JsonValueReader.Raw(components)}");
        int i = 0;
        foreach (var entry in components.EnumerateArray())
        {
            var entrySite = site.Member($"components[{i++}]");
            if (entry.ValueKind != JsonValueKind.Object) throw context.Fail(entrySite, $"expected an object, got {JsonValueReader.Raw(entry)}");
            var type = ReadComponentType(entry, entrySite);
            Component component;
            if (isInstance)
            {
                // The type must match exactly, so a derived component does not count. The first
                // match wins, so two entries of one type write to the same component.
                component = obj.Components.FirstOrDefault(c => c.GetType() == type)
                    ?? throw context.Fail(entrySite, $"the template's root has no {type.Name} to override");
            }
            else
            {
                component = Make(obj, type, entrySite);
            }
            // From here messages name the component by type instead of by array position:
            // "UIButton.OnClickMethod", not "components[2].OnClickMethod".
            var componentSite = site with { Field = type.Name };
            JsonValueReader.ReadMembers(entry, component, context, componentSite, skip: "type");
            if (component is IDataChecked checkedData) context.AddCheck(checkedData, componentSite);
        }
    }

    /// <summary>Adds the component; a constructor that throws is reported with the file and object it was made for.</summary>
    private Component Make(GameObject obj, Type type, ReadSite site)
    {
        try
        {
            return obj.AddComponent(type);
        }
        catch (System.Reflection.TargetInvocationException thrown) when (thrown.InnerException is not null)
        {
            // Reflection wraps what the constructor threw, so the inner message is the one that
            // tells the cause.
            throw context.Fail(site, $"{type.Name} could not be made: {thrown.InnerException.Message}", thrown.InnerException);
        }
    }

    private Type ReadComponentType(JsonElement entry, ReadSite entrySite)
    {
        // Gives a field such as "components[2].type", pointing at the type rather than the whole
        // entry.
        var typeSite = entrySite with { Field = entrySite.Field + ".type" };
        if (!entry.TryGetProperty("type", out var member) || member.ValueKind != JsonValueKind.String)
            throw context.Fail(typeSite, "expected the component's type name as a string");
        var name = member.GetString()!;
        if (name == nameof(Transform)) throw context.Fail(typeSite, "the transform is not a component entry: set \"position\", \"euler\" and \"scale\" on the object");
        return ComponentTypes.Find(name, out var problem) ?? throw context.Fail(typeSite, problem!);
    }

    /// <summary>
    /// Called only for strings, bools, ints and vectors; the callback throws because none of these
    /// is a reference to fill in later.
    /// </summary>
    private object? Read(JsonElement json, Type type, ReadSite site) =>
        JsonValueReader.Read(json, type, context, site, _ => throw new InvalidOperationException("Object members hold no references."));
}
