/*
 * Converts parsed JSON into typed values and sets them on objects through their public members.
 * Read picks a branch by the target type and recurses for array elements, list items and the
 * members of plain objects. A reference cannot be filled until the tree exists, so it is read as
 * null and queued on the BuildContext with a callback that later writes the resolved object over
 * that null. Failures are raised through the context with the site of the value, which is extended
 * for each member or index on the way down.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Turns a JSON value into a value of a field's type: numbers, bools, strings, enums by name, vectors,
/// Euler-angle rotations, "#RRGGBBAA" colours, arrays and lists, plain objects, and references to scene
/// objects (<c>{"ref": ...}</c>) and assets (<c>{"asset": ...}</c>), which are left for the context to fill in
/// once the tree is built. Anything else fails with a <see cref="SceneFormatException"/>.
/// </summary>
internal static class JsonValueReader
{
    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/>; a reference is read as null and passed to <paramref name="assignLater"/> when resolved.</summary>
    internal static object? Read(JsonElement json, Type type, BuildContext context, ReadSite site, Action<object?> assignLater)
    {
        // A nullable type such as int? accepts null and otherwise reads as its underlying type.
        // Reference types accept null too; a plain value type refuses it.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying is null) throw Expected(context, site, Describe(type), json);
            return null;
        }
        type = underlying ?? type;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(context, site, "a string", json);
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(context, site, "true or false", json),
            };
        }
        if (type.IsEnum) return ReadEnum(json, type, context, site);
        if (IsNumber(type)) return ReadNumber(json, type, context, site);
        if (type == typeof(Vector2))
        {
            var v = ReadFloats(json, 2, context, site);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = ReadFloats(json, 3, context, site);
            return new Vector3(v[0], v[1], v[2]);
        }
        if (type == typeof(Vector4))
        {
            var v = ReadFloats(json, 4, context, site);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        // Rotations are written as three Euler angles, so an array of four quaternion components
        // is refused.
        if (type == typeof(Quaternion))
        {
            var v = ReadFloats(json, 3, context, site);
            return Euler.ToQuaternion(v[0], v[1], v[2]);
        }
        if (type == typeof(Color)) return ReadColor(json, context, site);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!, context, site);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, context, site);
        // The null returned here is a placeholder; the resolved object arrives through
        // assignLater. Strings, numbers, vectors and collections were handled above, so a link
        // object given for one of those fails there as a wrong kind of value.
        if (TryReadLink(json, type, context, site, assignLater)) return null;
        // Scene objects stop here, since otherwise a class with a parameterless constructor would
        // be built by ReadPlainObject as a loose instance outside the tree.
        if (IsSceneObjectType(type)) throw Expected(context, site, "{\"ref\": \"path\"} or {\"asset\": \"path\"}", json);
        return ReadPlainObject(json, type, context, site);
    }

    /// <summary>Sets the members of <paramref name="target"/> named in a JSON object, skipping <paramref name="skip"/> (a component's "type").</summary>
    internal static void ReadMembers(JsonElement json, object target, BuildContext context, ReadSite site, string? skip = null)
    {
        var type = target.GetType();
        foreach (var property in json.EnumerateObject())
        {
            // With the default null skip, no name matches and each member is read.
            if (property.Name == skip) continue;
            var memberSite = site.Member(property.Name);
            var member = SettableMembers.Find(type, property.Name)
                ?? throw context.Fail(memberSite, $"{type.Name} has no public field or settable property \"{property.Name}\"");
            // For a reference the member is set twice: to null just below, then to the resolved
            // object when the context runs this callback.
            var value = Read(property.Value, member.Type, context, memberSite, resolved => member.Set(target, resolved));
            try
            {
                // Only the assignment is inside the try, so failures from Read keep their own,
                // deeper site, while a setter that rejects the value is reported against this
                // member.
                member.Set(target, value);
            }
            catch (Exception refused) when (refused is ArgumentException or InvalidOperationException or FormatException)
            {
                throw context.Fail(memberSite, $"{Raw(property.Value)} was refused: {refused.Message}", refused);
            }
        }
    }

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double)
        || type == typeof(byte) || type == typeof(short) || type == typeof(uint);

    private static object ReadNumber(JsonElement json, Type type, BuildContext context, ReadSite site)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected(context, site, type == typeof(float) || type == typeof(double) ? "a number" : "an integer", json);
        if (type == typeof(float) || type == typeof(double))
        {
            double value = json.GetDouble();
            // A value such as 1e39 is a valid double but becomes infinity when cast to float, so
            // the check is made on the cast result.
            if (type == typeof(float) && !float.IsFinite((float)value)) throw Expected(context, site, "a number within the range of a float", json);
            return type == typeof(float) ? (object)(float)value : value;
        }
        // A fraction such as 1.5, or a value beyond the range of long, fails here; narrower types
        // are checked by the conversion below.
        if (!json.TryGetInt64(out long whole)) throw Expected(context, site, "an integer", json);
        try
        {
            // The conversion throws instead of wrapping: 300 for a byte or -1 for a uint overflows
            // and is reported as not fitting.
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Expected(context, site, $"an integer that fits a {type.Name}", json);
        }
    }

    private static object ReadEnum(JsonElement json, Type type, BuildContext context, ReadSite site)
    {
        var names = Enum.GetNames(type);
        string expected = $"a name of {type.Name} ({string.Join(", ", names)})";
        if (json.ValueKind != JsonValueKind.String) throw Expected(context, site, expected, json);
        var text = json.GetString()!;
        bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        // Only a flags enum may combine names, so "A, B" becomes two parts there and stays one
        // unknown name for other enums.
        var parts = flags ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        // Names must match exactly, case included. Checking them before Enum.Parse also refuses
        // numeric text such as "3", which Parse would accept, and the empty part left by a stray
        // comma.
        if (parts.Length == 0 || parts.Any(p => !names.Contains(p, StringComparer.Ordinal))) throw Expected(context, site, expected, json);
        return Enum.Parse(type, string.Join(", ", parts), ignoreCase: false);
    }

    private static float[] ReadFloats(JsonElement json, int count, BuildContext context, ReadSite site)
    {
        string expected = count switch
        {
            2 => "[x, y]",
            3 => "[x, y, z]",
            _ => "[x, y, z, w]",
        };
        // The length must match exactly; missing components are not filled with zero and extra
        // ones are not dropped.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count) throw Expected(context, site, expected, json);
        var values = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The whole array is passed to the message, so the reader sees the bad item in
            // context.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite((float)item.GetDouble())) throw Expected(context, site, $"{expected} of numbers", json);
            values[i++] = (float)item.GetDouble();
        }
        return values;
    }

    private static Color ReadColor(JsonElement json, BuildContext context, ReadSite site)
    {
        if (json.ValueKind != JsonValueKind.String) throw Expected(context, site, "a colour \"#RRGGBBAA\"", json);
        var text = json.GetString()!;
        // The leading '#' is required here, whatever else TryParse may accept.
        if (!text.StartsWith('#') || !Color.TryParse(text, out var color))
            throw context.Fail(site, $"\"{text}\" is not a colour: expected \"#RRGGBBAA\" or \"#RRGGBB\"");
        return color;
    }

    private static Array ReadArray(JsonElement json, Type elementType, BuildContext context, ReadSite site)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(context, site, "an array", json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The callback needs its own copy of the index. It runs after the loop, when the
            // shared i equals the array length, and would then write out of range.
            int index = i++;
            array.SetValue(Read(item, elementType, context, site.Index(index), resolved => array.SetValue(resolved, index)), index);
        }
        return array;
    }

    private static IList ReadList(JsonElement json, Type listType, BuildContext context, ReadSite site)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(context, site, "an array", json);
        var elementType = listType.GetGenericArguments()[0];
        // The length is passed as capacity only, so the list starts empty and is filled with Add.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            int index = i++;
            // A reference adds null to hold its slot, so the later write to list[index] finds an
            // existing element and the order of the file is kept.
            list.Add(Read(item, elementType, context, site.Index(index), resolved => list[index] = resolved));
        }
        return list;
    }

    /// <summary>A one-member object {"ref": path} or {"asset": path}: noted for later, true.</summary>
    private static bool TryReadLink(JsonElement json, Type type, BuildContext context, ReadSite site, Action<object?> assignLater)
    {
        if (json.ValueKind != JsonValueKind.Object) return false;
        using var members = json.EnumerateObject();
        // An empty object is not a link; it goes on to be read as a plain object with no members
        // set.
        if (!members.MoveNext()) return false;
        var only = members.Current;
        // Only a single member named ref or asset makes a link, whatever the target type. With a
        // second member the object is read as plain data, where "ref" would have to be a real
        // member.
        if (members.MoveNext() || (only.Name != "ref" && only.Name != "asset")) return false;

        if (only.Value.ValueKind != JsonValueKind.String || only.Value.GetString()!.Length == 0)
            throw context.Fail(site, $"expected {{\"{only.Name}\": \"path\"}} with a path, got {Raw(json)}");
        // A struct is filled as a boxed copy and then copied into its owner, so a reference
        // assigned later would reach the box and not the stored value.
        if (site.InsideStruct) throw context.Fail(site, "references cannot be stored inside a struct value");
        var kind = only.Name == "ref" ? LinkKind.SceneObject : LinkKind.Asset;
        // The type is checked while the field's site is at hand; whether the path exists, and
        // whether the object there has the wanted component, is only known when links are
        // resolved.
        if (kind == LinkKind.SceneObject && !IsSceneObjectType(type))
            throw context.Fail(site, $"a {{\"ref\": ...}} cannot fill a field of type {type.Name}: only GameObject, Transform and components can refer to objects");
        if (kind == LinkKind.Asset && type.IsValueType)
            throw context.Fail(site, $"an {{\"asset\": ...}} cannot fill a field of type {type.Name}");
        context.AddLink(new PendingLink(kind, only.Value.GetString()!, type, site, assignLater));
        return true;
    }

    private static object ReadPlainObject(JsonElement json, Type type, BuildContext context, ReadSite site)
    {
        // Abstract types, interfaces, delegates and classes without a public parameterless
        // constructor cannot be created here. Enumerable types are refused as well, so a
        // dictionary is not read as an object with members.
        bool constructible = !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type)
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
            && !typeof(IEnumerable).IsAssignableFrom(type);
        if (!constructible) throw context.Fail(site, $"fields of type {type.Name} cannot be set from a file");
        if (json.ValueKind != JsonValueKind.Object) throw Expected(context, site, $"an object with the fields of {type.Name}", json);
        // For a struct this is a box, which lets ReadMembers change it in place through an object
        // reference.
        var value = Activator.CreateInstance(type)!;
        // The flag stays set for everything nested below a struct, so a class held by a struct
        // cannot take references either.
        ReadMembers(json, value, context, site with { InsideStruct = site.InsideStruct || type.IsValueType });
        return value;
    }

    private static bool IsSceneObjectType(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Used when null is given to a value type, as in "expected a Vector3, got null".
    /// </summary>
    private static string Describe(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (IsNumber(type)) return "a number";
        return $"a {type.Name}";
    }

    /// <summary>
    /// Returns the exception so that callers can throw it inside switch arms and conditional
    /// expressions.
    /// </summary>
    private static SceneFormatException Expected(BuildContext context, ReadSite site, string expected, JsonElement got) =>
        context.Fail(site, $"expected {expected}, got {Raw(got)}");

    /// <summary>The JSON text of a value, shortened for a message.</summary>
    internal static string Raw(JsonElement json)
    {
        var text = json.GetRawText();
        // Text of 61 characters or more is cut to 57 plus three dots, so the result is at most 60
        // long.
        return text.Length <= 60 ? text : text[..57] + "...";
    }
}
