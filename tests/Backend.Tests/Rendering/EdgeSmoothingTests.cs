using System.Numerics;
using Tidehop.Engine;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Tests;

/// <summary>
/// Without multisampling (the tests' software rasterizer) the world's edges are smoothed by a pass of their own: a slanted
/// dark square on the sky must come out with blended pixels along its outline and flat colours everywhere else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeSmoothingTests(WindowFixture window)
{
    private static readonly Tidehop.Engine.Maths.Color Ink = Tidehop.Engine.Maths.Color.Parse("#202848");

    [Fact]
    public void ASlantedOutlineIsBlendedAndFlatAreasKeepTheirColour()
    {
        window.Scenes.Add("Square", () =>
        [
            SeaScene.MainCamera(),
            Turned(SeaScene.Box("Square", PrimitiveMesh.Plane, new Vector3(0f, -0.6f, 3.3f), new Vector3(1.4f, 1f, 1.4f), Ink)),
        ]);
        window.Host.Start("Square");
        var path = Path.Combine(Path.GetTempPath(), "tidehop-backend-tests", "square.png");

        Assert.True(window.Host.Run(maxFrames: 3, screenshotPath: path).ScreenshotSaved);

        var image = RL.LoadImage(path);
        try
        {
            var sky = RL.GetImageColor(image, 2, 2);
            var inside = RL.GetImageColor(image, image.Width / 2, image.Height / 2);
            Assert.True(Luma(sky) - Luma(inside) > 100f, "the square is dark against the sky");
            int blended = 0, flat = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var pixel = RL.GetImageColor(image, x, y);
                    float luma = Luma(pixel);
                    if (Near(pixel, sky) || Near(pixel, inside)) flat++;
                    else if (luma > Luma(inside) + 12f && luma < Luma(sky) - 12f) blended++;
                }
            }
            // Four slanted sides some hundreds of pixels long: hundreds of blended pixels, and next to nothing else.
            Assert.True(blended > 400, $"{blended} pixels blended along the outline");
            Assert.True(flat + blended > image.Width * image.Height * 0.99, $"{flat} flat and {blended} blended pixels of {image.Width * image.Height}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static GameObject Turned(GameObject square)
    {
        square.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        return square;
    }

    private static float Luma(Raylib_cs.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2;
}
