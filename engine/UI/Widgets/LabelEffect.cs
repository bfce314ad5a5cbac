namespace Tidehop.Engine.UI;

/// <summary>A label's decoration behind its text.</summary>
public enum LabelEffect
{
    None,

    /// <summary>A copy of the text in the effect colour, offset down and to the right.</summary>
    Shadow,

    /// <summary>The text ringed in the effect colour.</summary>
    Outline,
}
