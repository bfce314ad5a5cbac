/*
 * Checks the rules PlaySession keeps for one game: its state belongs to one Runtime, a run keeps
 * its first ending, and the best score follows from the numbers. The tests reach the session
 * through the runtime of their TestGame.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class PlaySessionTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private PlaySession Session => PlaySession.Of(game.Runtime);

    [Fact]
    public void TwoGamesInOneProcessShareNoState()
    {
        Session.LandingsSinceStartUp = 7;
        Session.Phase = GameState.Playing;
        GameEnvironment.Of(game.Runtime).PauseFollowsWindowFocus = false;
        AudioManager.IsAudioBgOpen = false;
        var record = UserData.Instance;

        // From here the static accessors answer for the new runtime: IsAudioBgOpen reads true
        // again and UserData.Instance is another record. Session still reaches the first runtime,
        // because it asks for it explicitly.
        var other = new Runtime(game.Platform, TestGame.ResourcesRoot);
        GameEnvironment.Of(other).Settings = TestGame.Settings;
        Assert.Equal((0, GameState.None), (PlaySession.Of(other).LandingsSinceStartUp, PlaySession.Of(other).Phase));
        Assert.True(GameEnvironment.Of(other).PauseFollowsWindowFocus);
        Assert.True(AudioManager.IsAudioBgOpen);
        Assert.NotSame(record, UserData.Instance);
        Assert.Equal((7, GameState.Playing), (Session.LandingsSinceStartUp, Session.Phase));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void EndingARunKeepsItsFirstCauseAndShowsTheScreenWhenAsked(bool screenAtOnce, int screensShown)
    {
        var shown = 0;
        Session.GameOverDue += () => shown++;
        Session.BeginRun(new RunStartRecord(RunStartRecord.ThisGameVersion, 5, 1, 0));
        Session.Phase = GameState.CubeJumping;

        // Without screenAtOnce the phase still becomes GameOver, but GameOverDue is not raised by
        // this call.
        Session.EndRun(RunEnding.OffTheEdge, screenAtOnce);
        Assert.Equal((GameState.GameOver, RunEnding.OffTheEdge, screensShown), (Session.Phase, Session.Ending, shown));

        // A character that slips off an edge may reach the sea afterwards; that second cause must
        // not replace the first. BeginRun sets the ending back to NotEnded.
        Session.EndRun(RunEnding.IntoTheSea, screenAtOnce: false);
        Assert.Equal(RunEnding.OffTheEdge, Session.Ending);
        Session.BeginRun(new RunStartRecord(RunStartRecord.ThisGameVersion, 6, 1, 0));
        Assert.Equal(RunEnding.NotEnded, Session.Ending);
    }

    /// <summary>
    /// Equalling the best counts as a new best: 12 on 12, and even 0 on 0. With 12 on 40 it does
    /// not, and the stored best stays 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(12, 12, true)]
    [InlineData(40, 12, false)]
    [InlineData(5, 12, true)]
    public void TheNewBestIsDecidedFromTheNumbers(int bestBefore, int points, bool newBest)
    {
        UserData.Instance.BestScore = bestBefore;
        Session.BeginRun(new RunStartRecord(RunStartRecord.ThisGameVersion, 5, 1, 0));
        Session.AddScore(points);
        Assert.Equal(newBest, Session.ScoreIsBest);
        Assert.Equal(Math.Max(bestBefore, points), UserData.Instance.BestScore);
    }
}
