using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Checks a method named in data (a button's click handler, an animator event) against the object it is called on,
/// so a misspelt or vanished handler fails the load instead of doing nothing when the player gets there.
/// </summary>
internal static class MethodBinding
{
    /// <summary>
    /// What is wrong with calling <paramref name="method"/> by name, with an argument of
    /// <paramref name="argumentType"/> (null: none), on the components of <paramref name="target"/>; null when some
    /// component takes the call or no method is named.
    /// </summary>
    internal static string? FindProblem(GameObject? target, string? method, Type? argumentType, string targetField)
    {
        if (string.IsNullOrEmpty(method)) return null;
        if (target is null) return $"the method \"{method}\" is named but no {targetField} is set";
        foreach (var component in target.components)
        {
            if (MethodCache.Accepts(component.GetType(), method, argumentType)) return null;
        }
        string taking = argumentType is null ? "" : $" (taking nothing or a {argumentType.Name})";
        return $"no component of \"{ComponentErrorGuard.PathOf(target)}\" has a method \"{method}\"{taking}";
    }
}
