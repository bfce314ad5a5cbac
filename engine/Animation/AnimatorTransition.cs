namespace Tidehop.Engine.Animation;

/// <summary>Switches the animator to <see cref="To"/> while the boolean <see cref="Parameter"/> equals <see cref="Value"/> and the current state is <see cref="From"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets these fields by name; the loader and the instance copier work on fields.")]
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    /// <summary>The state it leaves; "*" for any state.</summary>
    public string From = AnyState;

    public string To = "";

    public string Parameter = "";

    public bool Value = true;
}
