/*
 * Checks that a recorded run can be played again by itself: RunSimulation.Replay gets the third
 * run's start record and input and must reach the same result.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class RunReplayTests
{
    [Fact]
    public void TheThirdRunOfASessionPlayedAloneFromItsRecordComesToTheSameEndAndLeavesTheSessionAlone()
    {
        using var session = new AutoSession(seed: 5);
        session.PlayRuns(3, maxSeconds: 900);
        Assert.Equal(3, session.Runs.Count);
        var third = session.Runs[2];
        Assert.True(third.Result.Landings > 3, $"the third run made only {third.Result.Landings} landings");
        // Earlier runs have left landings behind, so the replay can match only if the record
        // carries such state.
        Assert.True(third.Start.LandingsSinceStartUp > 0);
        var played = PlaySession.Current;
        var landingsBefore = played.LandingsSinceStartUp;

        var alone = RunSimulation.Replay(third.Start, third.Input, TestGame.ResourcesRoot);

        Assert.Equal(third.Result, alone);
        // The replay must leave the session's runtime as the current one.
        Assert.Same(session.Game.Host.Runtime, Runtime.Current);
        Assert.Equal(landingsBefore, played.LandingsSinceStartUp);
    }
}
