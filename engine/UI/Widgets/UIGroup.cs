using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>Multiplies the alpha of every widget at or under its object: fades a whole panel at once.</summary>
public sealed class UIGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
}
