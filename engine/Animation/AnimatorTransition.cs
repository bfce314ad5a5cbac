namespace Tidehop.Engine.Animation;

/// <summary>Switches the animator to <see cref="To"/> while the boolean <see cref="Parameter"/> equals <see cref="Value"/> and the current state is <see cref="From"/>.</summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    /// <summary>The state it leaves; "*" for any state.</summary>
    public string From = AnyState;

    public string To = "";

    public string Parameter = "";

    public bool Value = true;
}
