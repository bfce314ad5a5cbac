using System.Collections.Concurrent;
using System.Reflection;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Calls component methods by name: delayed calls, messages, coroutines started by name, tween completion
/// callbacks and animation events all go through here. Each (type, name) pair is looked up once; public and
/// non-public instance methods of the type and its base types count, with no parameter or one. When both
/// exist, an argument picks the one-parameter method and no argument the parameterless one. Exceptions
/// thrown by the called method reach the caller unwrapped.
/// </summary>
public static class MethodCache
{
    // Room from the start for every (type, name) pair a session looks up (about 240 in an hour of play): grown
    // later, the dictionary would copy all its entries in the middle of a frame.
    private const int FirstCapacity = 1024;

    private static readonly ConcurrentDictionary<(Type Type, string Method), NamedMethod?> Cache = new(Environment.ProcessorCount, FirstCapacity);

    /// <summary>
    /// Calls <paramref name="method"/> on <paramref name="target"/>; false when the type has no such method. When the
    /// runtime logs and continues, an exception from the method is reported and the call counts as made.
    /// </summary>
    public static bool Call(Component target, string method, object? arg)
    {
        try
        {
            return TryInvoke(target, method, arg, out _);
        }
        catch (Exception e) when (target is not null && method is not null && ComponentErrorGuard.Catches(target))
        {
            ComponentErrorGuard.Report(e, target, method);
            return true;
        }
    }

    /// <summary>Whether instances of <paramref name="type"/> can be called by this name.</summary>
    public static bool Has(Type type, string method) => Find(type, method) is not null;

    /// <summary>
    /// Whether a call by this name with an argument of <paramref name="argumentType"/> (null: no argument) reaches a
    /// method of <paramref name="type"/> that can take it, as <see cref="Call"/> would pick it.
    /// </summary>
    public static bool Accepts(Type type, string method, Type? argumentType) => Find(type, method)?.Accepts(argumentType) == true;

    /// <summary>Calls the method and hands back what it returned.</summary>
    internal static bool TryInvoke(Component target, string method, object? arg, out object? result)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var named = Find(target.GetType(), method);
        if (named is null)
        {
            result = null;
            return false;
        }
        result = named.Invoke(target, arg);
        return true;
    }

    private static NamedMethod? Find(Type type, string method) => Cache.GetOrAdd((type, method), static key => NamedMethod.Resolve(key.Type, key.Method));

    private sealed class NamedMethod
    {
        private readonly MethodInvoker? withoutArgument;
        private readonly MethodInvoker? withArgument;
        private readonly Type? parameterType;
        private readonly string description;

        private NamedMethod(MethodInfo? none, MethodInfo? one, string description)
        {
            withoutArgument = none is null ? null : MethodInvoker.Create(none);
            if (one is not null)
            {
                withArgument = MethodInvoker.Create(one);
                parameterType = one.GetParameters()[0].ParameterType;
            }
            this.description = description;
        }

        internal static NamedMethod? Resolve(Type type, string name)
        {
            MethodInfo? none = null, one = null;
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && (none is null || one is null); t = t.BaseType)
            {
                // The members of that name alone: listing every method of a type (a transform has many) for each
                // name asked of it cost kilobytes at every first call by a new name.
                foreach (var member in t.GetMember(name, MemberTypes.Method, Flags))
                {
                    var candidate = (MethodInfo)member;
                    if (candidate.IsGenericMethodDefinition) continue;
                    var parameters = candidate.GetParameters();
                    if (parameters.Length == 0) none ??= candidate;
                    else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef) one ??= candidate;
                }
            }
            return none is null && one is null ? null : new NamedMethod(none, one, $"{type.Name}.{name}");
        }

        internal bool Accepts(Type? argumentType)
        {
            if (withoutArgument is not null) return true;
            if (argumentType is null) return !parameterType!.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null;
            return parameterType!.IsAssignableFrom(argumentType);
        }

        internal object? Invoke(Component target, object? arg)
        {
            if (withArgument is not null && (arg is not null || withoutArgument is null))
            {
                if (arg is not null && !parameterType!.IsInstanceOfType(arg))
                {
                    if (withoutArgument is not null) return withoutArgument.Invoke(target);
                    throw new ArgumentException($"{description} takes a {parameterType.Name}, not a {arg.GetType().Name}.", nameof(arg));
                }
                return withArgument.Invoke(target, arg);
            }
            return withoutArgument!.Invoke(target);
        }
    }
}
