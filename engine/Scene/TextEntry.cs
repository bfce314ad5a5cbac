using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Where the current runtime's text fields read typing from. The window host sets it; without one (headless, a
/// machine without a keyboard) a text field simply receives nothing.
/// </summary>
public static class TextEntry
{
    public static ITextEntry? Source
    {
        get => Runtime.CurrentOrNull?.FindSystem<Slot>()?.Source;
        set => Runtime.Current.GetOrAddSystem<Slot>().Source = value;
    }

    private sealed class Slot
    {
        public ITextEntry? Source;
    }
}
