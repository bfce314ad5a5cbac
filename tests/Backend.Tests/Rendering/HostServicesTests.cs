/*
 * Checks the services the host offers beside drawing: its report on the sound device and its font
 * cache. The tests share one window and one log through the collection's fixture, so log lines are
 * counted by their exact text or by a font name. The last test instead builds two caches of its
 * own, to compare a font prepared ahead with one loaded on demand.
 */
using RL = Raylib_cs.Raylib;
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

[Collection(WindowCollection.Name)]
public class HostServicesTests(WindowFixture window)
{
    private const string SilentLine = "audio: no sound device, running silent";

    [Fact]
    public void WithoutASoundDeviceTheHostSaysSoOnceAndWithOneSaysNothing()
    {
        int lines = window.Log.Infos.Count(line => line == SilentLine);

        Assert.Equal(RL.IsAudioDeviceReady() ? 0 : 1, lines);
    }

    [Fact]
    public void AMissingFontFallsBackToTheBuiltInFontAndIsLoggedOnce()
    {
        var fallback = RL.GetFontDefault();

        var first = window.Host.Fonts.Get("Fonts/NoSuchFont");
        var second = window.Host.Fonts.Get("Fonts/NoSuchFont");

        // Equal texture ids mean the very same atlas on the graphics card, so this tells the
        // built-in font from a loaded one.
        Assert.Equal(fallback.Texture.Id, first.Texture.Id);
        Assert.Equal(fallback.Texture.Id, second.Texture.Id);
        // The second request must not log again, though the font is still missing.
        Assert.Single(window.Log.Errors, line => line.Contains("Fonts/NoSuchFont"));
    }

    [Fact]
    public void ASubsetFontLoadsEveryGlyphItsMapCovers()
    {
        var font = window.Host.Fonts.Get("Fonts/NotoSansTC-Bold");

        Assert.True(font.GlyphCount > 500, $"{font.GlyphCount} glyphs");
        Assert.NotEqual(RL.GetFontDefault().Texture.Id, font.Texture.Id);
        Assert.NotEqual(0, RL.GetGlyphIndex(font, '點'));
    }

    [Fact]
    public void AFontPreparedAheadIsTheFontLoadedOnTheSpot()
    {
        var log = new Tidehop.Engine.Platform.MemoryLog();
        using var ahead = new FontCache(RepositoryPaths.Resources, log);
        using var onTheSpot = new FontCache(RepositoryPaths.Resources, log);
        // Prepare has to come before the first Get, or both caches would load the font in the same
        // way.
        ahead.Prepare(RaylibHost.FontFolder);

        var prepared = ahead.Get("Fonts/NotoSansSC-Bold");
        var loaded = onTheSpot.Get("Fonts/NotoSansSC-Bold");

        Assert.Equal((loaded.BaseSize, loaded.GlyphCount, loaded.GlyphPadding), (prepared.BaseSize, prepared.GlyphCount, prepared.GlyphPadding));
        Assert.Equal((loaded.Texture.Width, loaded.Texture.Height), (prepared.Texture.Width, prepared.Texture.Height));
        foreach (var character in "A0g点跳游")
        {
            // Equal atlas rectangles show that the glyphs were packed in the same places, not
            // merely drawn alike.
            Assert.Equal(RL.GetGlyphAtlasRec(loaded, character), RL.GetGlyphAtlasRec(prepared, character));
            var (a, b) = (RL.GetGlyphInfo(loaded, character), RL.GetGlyphInfo(prepared, character));
            Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
        }
        // Two caches that had both fallen back to the built-in font would also match; the empty
        // log rules that out, since a missing font is logged.
        Assert.Empty(log.Lines);
    }
}
