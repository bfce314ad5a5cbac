using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Audio;

/// <summary>
/// A sound file among the resources. The runtime only needs its name, where it is and how long it lasts;
/// the audio device reads the file itself.
/// </summary>
[AssetLoader(typeof(AudioClipLoader))]
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(path);
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip length is a finite number of seconds, 0 when unknown.");
        Name = name;
        Path = path;
        Length = length;
    }

    /// <summary>The file name without extension ("Landing"): the name the game plays it by.</summary>
    public string Name { get; }

    /// <summary>The file on disk.</summary>
    public string Path { get; }

    /// <summary>Length in seconds; 0 when it is not known (.ogg files are not decoded).</summary>
    public float Length { get; }

    public bool HasKnownLength => Length > 0f;

    public override string ToString() => Name;
}
