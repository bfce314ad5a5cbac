namespace Tidehop.Game.Tests;

public sealed class ScreenFitTests
{
    // The window in virtual pixels, rounded up, with 10 to spare; a landscape window rounds its width up (2275.6).
    [Theory]
    [InlineData(1280f, 1080, 1920, 730, 1290)]
    [InlineData(1280f, 540, 960, 730, 1290)]
    [InlineData(1280f, 1920, 1080, 2286, 1290)]
    [InlineData(1280f, 1000, 1000, 1290, 1290)]
    public void ABackgroundCoversTheWindowWithTenToSpare(float activeHeight, int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal(new ScreenFit(width, height), ScreenFit.Of(activeHeight, screenWidth, screenHeight));
    }
}
