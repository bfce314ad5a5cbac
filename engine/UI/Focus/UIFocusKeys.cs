namespace Tidehop.Engine;

/// <summary>The keys keyboard focus listens to, keyboard and pad alike.</summary>
internal static class UIFocusKeys
{
    public static readonly Key[] Up = [Key.Up];
    public static readonly Key[] Down = [Key.Down];
    public static readonly Key[] Left = [Key.Left];
    public static readonly Key[] Right = [Key.Right];
    public static readonly Key[] Submit = [Key.Enter];
    public static readonly Key[] Back = [Key.Escape];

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
