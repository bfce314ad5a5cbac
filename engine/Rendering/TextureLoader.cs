using System.Buffers.Binary;
using Tidehop.Engine.Assets;

namespace Tidehop.Engine.Rendering;

/// <summary>
/// Reads .png files as <see cref="Texture"/>s: the size comes from the IHDR chunk, which a PNG must begin
/// with, so only the first 24 bytes are read.
/// </summary>
public sealed class TextureLoader : IAssetLoader<Texture>
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public IReadOnlyCollection<string> Extensions { get; } = [".png"];

    public Texture Load(AssetFile file, ResourceStore store)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file.FullPath))
        {
            stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        var (width, height) = ReadSize(header, file.AssetPath);
        return new Texture(file.Name, file.FullPath, width, height);
    }

    /// <summary>Width and height from a PNG's first 24 bytes.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> header, string name)
    {
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{name}: not a PNG image (no PNG signature and IHDR chunk).");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4));
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw new InvalidDataException($"{name}: the PNG header gives an impossible size {width} x {height}.");
        return ((int)width, (int)height);
    }
}
