/*
 * Makes an AudioClip from a sound file's name and path, opening the file only when it is a .wav,
 * to have WavHeader read its length.
 */
using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Audio;

/// <summary>Reads .wav clips (length from the header) and .ogg clips (length unknown: 0).</summary>
public sealed class AudioClipLoader : IAssetLoader<AudioClip>
{
    public IReadOnlyCollection<string> Extensions { get; } = [".wav", ".ogg"];

    public AudioClip Load(AssetFile file, ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Extension != ".wav") return new AudioClip(file.Name, file.FullPath, 0f);
        using var stream = File.OpenRead(file.FullPath);
        try
        {
            return new AudioClip(file.Name, file.FullPath, WavHeader.ReadLength(stream));
        }
        catch (InvalidDataException bad)
        {
            // WavHeader is given only a stream, so the asset's path is added to its message here.
            throw new InvalidDataException($"{file.AssetPath}{file.Extension}: {bad.Message}", bad);
        }
    }
}
