namespace Tidehop.Engine.Animation;

/// <summary>A named animation of an <see cref="Animator"/>: key-framed tracks and events over a duration.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets these fields by name; the loader and the instance copier work on fields.")]
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Length in seconds; must be positive for a looping state.</summary>
    public float Duration = 1f;

    public bool Loop;

    /// <summary>Where a state that does not loop goes when it ends; null or "" for the animator's default state.</summary>
    public string? NextState;

    public AnimationTrack[] Tracks = [];

    public AnimationEvent[] Events = [];
}
