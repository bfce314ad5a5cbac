namespace Tidehop.Engine.Animation;

/// <summary>Key frames of one local transform property of the animator's object or of a descendant.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets these fields by name; the loader and the instance copier work on fields.")]
public sealed class AnimationTrack
{
    public const string PositionProperty = "position";
    public const string EulerProperty = "euler";
    public const string ScaleProperty = "scale";

    /// <summary>Child path from the animator's object ("body/eye"); "" is the object itself.</summary>
    public string Path = "";

    /// <summary>"position", "euler" or "scale", all local.</summary>
    public string Property = PositionProperty;

    /// <summary>Rows of [time, x, y, z], in time order.</summary>
    public float[][] Keys = [];

    public KeyframeEase Ease = KeyframeEase.Linear;

    /// <summary>What is wrong with the track's own data (not its path), or null.</summary>
    public string? FindProblem()
    {
        if (Property is not (PositionProperty or EulerProperty or ScaleProperty))
            return $"Property \"{Property}\" is not \"position\", \"euler\" or \"scale\"";
        if (Keys is null || Keys.Length == 0) return "Keys: a track needs at least one key";
        for (int i = 0; i < Keys.Length; i++)
        {
            var row = Keys[i];
            if (row is null || row.Length != 4 || !row.All(float.IsFinite)) return $"Keys[{i}]: expected [time, x, y, z]";
            if (i > 0 && row[0] < Keys[i - 1][0]) return $"Keys[{i}]: keys must be in time order";
        }
        return null;
    }
}
