/*
 * Loads small hand-written files through a resource store and checks what the texture and font
 * loaders make of them. Tests write into a temporary folder, then ask the store for a name without
 * its extension.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class UIAssetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each gets its own folder and Dispose removes it
    /// afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-ui-assets-").FullName;

    [Fact]
    public void PngSizeIsReadFromItsHeaderAndFontsAreFoundByExtension()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Textures"));
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0x02, 0x1C, 0, 0, 0x03, 0xC0, 8, 6, 0, 0, 0];
        // No pixel data follows the header, so the 540 × 960 size can come only from there.
        File.WriteAllBytes(Path.Combine(folder, "Textures", "help.png"), header);
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "NotoSansSC-Bold.otf"), [0x4F, 0x54, 0x54, 0x4F]);
        var store = new ResourceStore(folder);

        var texture = store.Load<Texture>("Textures/help");
        var font = store.Load<Font>("Fonts/NotoSansSC-Bold");

        Assert.Equal((540, 960), (texture!.Width, texture.Height));
        Assert.Equal("NotoSansSC-Bold", font!.Name);
        Assert.Equal(Path.Combine(folder, "Fonts", "NotoSansSC-Bold.otf"), font.Path);
    }

    /// <summary>
    /// The second case shares its first 16 bytes with the good header above, so checking the
    /// signature alone would not reject it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 5 })]
    public void AFileThatIsNoUsablePngFailsWithItsName(byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(folder, "broken.png"), bytes);
        var store = new ResourceStore(folder);

        var error = Assert.Throws<InvalidDataException>(() => store.Load<Texture>("broken"));
        Assert.Contains("broken", error.Message);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
