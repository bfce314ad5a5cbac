/*
 * Checks how a 9:16 view is fitted into a window of whole pixels, and how window points are then
 * turned into points of that view.
 */
using System.Numerics;
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

public class ViewRectTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1600, 900, 547, 0, 506, 900)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1000, 1000, 218, 0, 563, 1000)]
    [InlineData(900, 2000, 0, 200, 900, 1600)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(540, 961, 0, 0, 540, 960)]
    public void TheViewIsTheLargestCentredNineBySixteenRectangleThatFits(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // At 1600 by 900 the width is 900 * 9 / 16 = 506.25, kept as 506, and x is (1600 - 506) /
        // 2 = 547. At 1000 by 1000 the width 562.5 becomes 563, while the offset 218.5 becomes
        // 218.
        var view = ViewRect.Fit(windowWidth, windowHeight);

        Assert.Equal(new ViewRect(x, y, width, height), view);
        Assert.True(view.X + view.Width <= windowWidth && view.Y + view.Height <= windowHeight);
    }

    [Theory]
    [InlineData(800, 450, 253, 450)]
    [InlineData(10, 450, 0, 450)]
    [InlineData(1590, -20, 506, 0)]
    [InlineData(547, 900, 0, 900)]
    public void WindowPointsMapIntoTheViewAndAreClampedToItsEdges(float windowX, float windowY, float viewX, float viewY)
    {
        var view = ViewRect.Fit(1600, 900);

        // The view's corner is subtracted before clamping: 800 - 547 = 253, while 1590 - 547 =
        // 1043 is held at the width, 506.
        Assert.Equal(new Vector2(viewX, viewY), view.ToView(new Vector2(windowX, windowY)));
    }
}
