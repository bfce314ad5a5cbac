namespace Tidehop.Engine.Animation;

/// <summary>A method called by name on every component of the animator's object when a state's time reaches <see cref="Time"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets these fields by name; the loader and the instance copier work on fields.")]
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the state.</summary>
    public float Time;

    public string Method = "";

    /// <summary>Passed to a one-parameter method; without it the parameterless method is called.</summary>
    public string? Arg;
}
