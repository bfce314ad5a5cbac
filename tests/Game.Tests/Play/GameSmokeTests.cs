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
        Assert.DoesNotContain(game.Errors, line => !line.StartsWith("progress is ", StringComparison.Ordinal));
    }
}
