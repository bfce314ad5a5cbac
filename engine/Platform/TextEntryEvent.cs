namespace Tidehop.Engine.Platform;

/// <summary>One thing typed: a character (its code point) or an editing key, with Shift held or not (Shift extends a selection).</summary>
public readonly record struct TextEntryEvent(TextEditKey Key, int Codepoint = 0, bool Shift = false);
