using Tidehop.Engine.Platform;

namespace Tidehop.Engine.UI;

/// <summary>The keys keyboard focus listens to, keyboard and pad alike.</summary>
internal static class UIFocusKeys
{
    public static readonly Key[] Up = [Key.Up, Key.GamepadUp];
    public static readonly Key[] Down = [Key.Down, Key.GamepadDown];
    public static readonly Key[] Left = [Key.Left, Key.GamepadLeft];
    public static readonly Key[] Right = [Key.Right, Key.GamepadRight];
    public static readonly Key[] Submit = [Key.Enter, Key.GamepadA];
    public static readonly Key[] Back = [Key.Escape, Key.GamepadB];

    /// <summary>The first of <paramref name="keys"/> that went down this frame, or null.</summary>
    public static Key? FirstPressed(IInput input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.KeyPressed(key)) return key;
        }
        return null;
    }
}
