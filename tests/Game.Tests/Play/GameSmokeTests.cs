/*
 * Starts a run, taps once and lets a second pass, expecting no logged error and a "progress is "
 * line.
 */
namespace Tidehop.Game.Tests;

public sealed class GameSmokeTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ARunStarts()
    {
        game.StartRun();
        game.Tap();
        game.StepSeconds(1);
        Assert.Empty(game.Errors);
        Assert.Contains(game.Host.Log.Infos, line => line.StartsWith("progress is ", StringComparison.Ordinal));
    }
}
