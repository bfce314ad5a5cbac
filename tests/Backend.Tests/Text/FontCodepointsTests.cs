/*
 * Runs FontCodepoints.Read over two real fonts from the resources folder, then over damaged bytes,
 * where the result must be empty and not an exception.
 */
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

public class FontCodepointsTests
{
    [Theory]
    [InlineData("NotoSansSC-Bold.otf", "点击跳跃")]
    [InlineData("NotoSansTC-Bold.otf", "點擊跳躍")]
    public void TheSubsetFontsMapAsciiAndTheirChineseCharacters(string file, string chinese)
    {
        var codepoints = FontCodepoints.Read(Path.Combine(RepositoryPaths.Resources, "Fonts", file));

        Assert.True(codepoints.Length > 500, $"only {codepoints.Length} characters");
        Assert.Contains('A', codepoints);
        Assert.Contains('~', codepoints);
        foreach (var rune in chinese.EnumerateRunes()) Assert.Contains(rune.Value, codepoints);
        // Equality with the sorted, distinct copy proves that the result is strictly ascending and
        // free of duplicates.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
    }

    [Fact]
    public void ATruncatedOrForeignFileGivesNoCharactersInsteadOfFailing()
    {
        var font = File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "Fonts", "NotoSansSC-Bold.otf"));

        // Starts as a real font but ends after 200 bytes, so data its header points to is cut off.
        Assert.Empty(FontCodepoints.Read(font.AsSpan(0, 200)));
        Assert.Empty(FontCodepoints.Read("not a font at all"u8));
        Assert.Empty(FontCodepoints.Read([]));
    }
}
