namespace Tidehop.Engine;

/// <summary>
/// Where text fields read typing from. The window host sets it; without one (headless, a machine without a
/// keyboard) a text field simply receives nothing.
/// </summary>
public static class TextEntry
{
    public static ITextEntry? Source { get; set; }
}
