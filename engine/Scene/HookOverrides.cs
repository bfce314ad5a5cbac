/*
 * Reflects on a type's parameterless Update and LateUpdate at first request, then answers from a
 * static cache that every caller shares.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidehop.Engine.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly record struct HookOverrides(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, HookOverrides> Cache = new();

    internal static HookOverrides For(Type type) => Cache.GetOrAdd(type, static t => new HookOverrides(
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides the hook with
        // "new" gives false, while an override inherited from an intermediate class gives true.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
