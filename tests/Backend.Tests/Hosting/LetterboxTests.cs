/*
 * Widens the shared test window to 1600 x 900 and checks that the game still sees a centred 9:16
 * view, in its framing, its pointer positions and its screenshots. After each resize or pointer
 * move the tests run a few frames through the host before reading the result.
 */
using System.Buffers.Binary;
using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Tests;

[Collection(WindowCollection.Name)]
public sealed class LetterboxTests(WindowFixture window) : IDisposable
{
    private readonly string picture = Path.Combine(Path.GetTempPath(), "tidehop-backend-tests", "letterbox.png");

    public void Dispose()
    {
        // Other tests in the collection use the same window, so its size is put back and two
        // frames are run at that size.
        RL.SetWindowSize(540, 960);
        window.Host.Run(maxFrames: 2);
    }

    [Fact]
    public void AWideWindowGivesTheGameANineBySixteenViewThatFramesTheWorldAsAPhoneDoes()
    {
        window.Scenes.Add("Sea", SeaScene.Build);
        window.Host.Start("Sea");
        window.Host.Run(maxFrames: 2);
        var marker = new Vector3(0.9f, 0.05f, 2.4f);
        var tall = RelativeOnScreen(marker);

        RL.SetWindowSize(1600, 900);
        var result = window.Host.Run(maxFrames: 3, screenshotPath: picture);

        var screen = window.Host.Runtime.Platform.Screen;
        Assert.Equal((506, 900), (screen.Width, screen.Height));
        var wide = RelativeOnScreen(marker);
        // Positions are fractions of the view, so two sizes can be compared; the tolerance covers
        // 506 / 900 not being exactly 9 / 16.
        Assert.Equal(tall.X, wide.X, 0.003f);
        Assert.Equal(tall.Y, wide.Y, 0.003f);
        Assert.True(result.ScreenshotSaved);
        Assert.Equal((506, 900), PngSize(picture));
    }

    [Fact]
    public void ThePointerIsReadInViewPixelsAndClampedBesideTheView()
    {
        window.Scenes.Add("Empty", () => [SeaScene.MainCamera()]);
        window.Host.Start("Empty");
        RL.SetWindowSize(1600, 900);
        window.Host.Run(maxFrames: 2);
        var input = window.Host.Platform.Input;

        // The view begins at (1600 - 506) / 2 = 547, so this point is 100 pixels into it.
        RL.SetMousePosition(547 + 100, 300);
        window.Host.Run(maxFrames: 1);
        var inside = input.PointerPosition;
        // 20 - 547 is negative, so x is held at 0 while y stays as it is.
        RL.SetMousePosition(20, 300);
        window.Host.Run(maxFrames: 1);
        var beside = input.PointerPosition;

        Assert.Equal(new Vector2(100, 300), inside);
        Assert.Equal(new Vector2(0, 300), beside);
    }

    private static Vector2 RelativeOnScreen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X / Screen.Width, point.Y / Screen.Height);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG has an 8-byte signature, then the length and type of its first chunk, 4 bytes
        // each; width and height follow at byte 16, big-endian.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
