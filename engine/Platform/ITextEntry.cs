namespace Tidehop.Engine.Platform;

/// <summary>Typed text for text fields: the characters and editing keys since the last read, and the clipboard.</summary>
public interface ITextEntry
{
    /// <summary>Moves what was typed since the last call into <paramref name="events"/>, in order.</summary>
    void Read(List<TextEntryEvent> events);

    /// <summary>The clipboard's text, or empty.</summary>
    string Clipboard { get; }
}
