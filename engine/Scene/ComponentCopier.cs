using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Makes and fills the copy of one component type for Instantiate, compiled once per type on its first copy:
/// a constructor call and a method that moves every copied field across directly, so a copy boxes nothing and
/// reflects on nothing. Value types and strings are copied as they are; references to objects and components of
/// the copied tree point into the copy (<see cref="ObjectCloner"/>'s map), others stay shared; arrays and lists
/// are copied, their elements mapped the same way; any other object the new component made itself is kept.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> ByType = new();
    private static readonly MethodInfo MapReference = typeof(ComponentCopier).GetMethod(nameof(Map), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CopyAnyValue = typeof(ComponentCopier).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CopyPlainArray = typeof(ComponentCopier).GetMethod(nameof(CopyArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CopyPlainList = typeof(ComponentCopier).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<Component> create;
    private readonly Action<Component, Component, Dictionary<object, object>, bool> copyFields;

    private ComponentCopier(Type type)
    {
        create = MakeConstructor(type);
        copyFields = MakeFieldCopy(type);
    }

    public static ComponentCopier For(Type type) => ByType.GetOrAdd(type, static t => new ComponentCopier(t));

    public Component Create() => create();

    /// <param name="copies">Originals to copies, for every object, transform and component of the copied tree.</param>
    /// <param name="reuse">The copy served before (a pooled tree): its own arrays and lists of the right length and type are filled again instead of made anew.</param>
    public void CopyFields(Component source, Component copy, Dictionary<object, object> copies, bool reuse = false) => copyFields(source, copy, copies, reuse);

    /// <summary>Instance fields from the concrete type down to (not including) the engine's base classes.</summary>
    private static List<FieldInfo> CopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NotClonedAttribute), inherit: false)) fields.Add(field);
            }
        }
        return fields;
    }

    private static Func<Component> MakeConstructor(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            // Fails as Activator does, with its message, when the copy is made.
            return () => (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} could not be created."));
        }
        var method = new DynamicMethod("Create" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<Component, Component, Dictionary<object, object>, bool> MakeFieldCopy(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, typeof(void), [typeof(Component), typeof(Component), typeof(Dictionary<object, object>), typeof(bool)],
            typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var copy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        foreach (var field in CopiedFields(type))
        {
            var fieldType = field.FieldType;
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (fieldType.IsValueType || fieldType == typeof(string))
            {
                // As it is.
            }
            else if (typeof(GameObject).IsAssignableFrom(fieldType) || typeof(Component).IsAssignableFrom(fieldType))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, MapReference);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            else if (fieldType.IsArray && fieldType.GetArrayRank() == 1 && IsPlain(fieldType.GetElementType()!))
            {
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, CopyPlainArray.MakeGenericMethod(fieldType.GetElementType()!));
            }
            else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && IsPlain(fieldType.GetGenericArguments()[0]))
            {
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, CopyPlainList.MakeGenericMethod(fieldType.GetGenericArguments()[0]));
            }
            else
            {
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, CopyAnyValue);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, Dictionary<object, object>, bool>>();
    }

    /// <summary>Elements copied as they are: values and strings.</summary>
    private static bool IsPlain(Type element) => element.IsValueType || element == typeof(string);

    private static object? Map(object? value, Dictionary<object, object> copies) =>
        value is not null && copies.TryGetValue(value, out var mapped) ? mapped : value;

    private static T[]? CopyArray<T>(T[]? array, T[]? own, bool reuse)
    {
        if (array is null) return null;
        if (!reuse || own is null || own == array || own.Length != array.Length) return (T[])array.Clone();
        array.CopyTo(own, 0);
        return own;
    }

    private static List<T>? CopyList<T>(List<T>? list, List<T>? own, Dictionary<object, object> copies, bool reuse)
    {
        if (list is null) return null;
        if (list.GetType() != typeof(List<T>)) return (List<T>?)CopyValue(list, own, copies, reuse);
        if (!reuse || own is null || own == list || own.GetType() != typeof(List<T>)) return new List<T>(list);
        own.Clear();
        own.AddRange(list);
        return own;
    }

    /// <summary>Any other reference: decided by what it holds.</summary>
    private static object? CopyValue(object? value, object? own, Dictionary<object, object> copies, bool reuse)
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
                    var copy = reuse && own is Array kept && kept != array && kept.GetType() == array.GetType() && kept.Length == array.Length
                        ? kept
                        : Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), null, copies, false), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    IList copy;
                    if (reuse && own is IList kept && kept != list && kept.GetType() == value.GetType())
                    {
                        copy = kept;
                        copy.Clear();
                    }
                    else
                    {
                        copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    }
                    for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], null, copies, false));
                    return copy;
                }
        }
        if (value.GetType().IsValueType) return value;
        return own ?? value;
    }
}
