/*
 * Soak-tests the game by letting AutoPlayer play a seeded HeadlessGame for 180 seconds of game
 * time, while Soak counts landings and runs from GlobalManager's state. Two soaks with one seed
 * must give equal results.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class AutoPlayerTests
{
    private static (int Landings, int Best, int Runs, GameState State) Soak(int seed, double seconds)
    {
        using var game = new HeadlessGame(seed);
        var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        var runs = 0;
        var wasPlaying = false;
        var landings = 0;
        var lastCounter = 0;
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            // The press goes in before the step, so that frame sees it; without a position the
            // pointer stays where it was.
            if (player.ConsumePress(out var at))
            {
                if (at is { } point) game.Host.Input.PointerPosition = point;
                game.Host.Input.Press();
            }
            game.Step();
            var playing = GlobalManager.GlobalCurrentGameState == GameState.Playing;
            // Playing is also entered again after a landing, so a run counts only while the
            // landing counter is still 0.
            if (playing && !wasPlaying && GlobalManager.RoadjumpedCounter == 0) runs++;
            wasPlaying = playing;
            // Only rises are added, as a new run sets the counter back: 3, 4, 0, 1 adds 1,
            // nothing, then 1.
            if (GlobalManager.RoadjumpedCounter > lastCounter) landings += GlobalManager.RoadjumpedCounter - lastCounter;
            lastCounter = GlobalManager.RoadjumpedCounter;
        }
        Assert.Empty(game.Errors);
        return (landings, UserData.Instance.BestScore, runs, GlobalManager.GlobalCurrentGameState);
    }

    [Fact]
    public void PlaysForMinutesWithoutAnErrorAndTheSameEveryTime()
    {
        var first = Soak(seed: 11, seconds: 180);
        Assert.True(first.Landings > 100, $"only {first.Landings} landings in {first.Runs} runs");
        Assert.Equal(first, Soak(seed: 11, seconds: 180));
    }
}
