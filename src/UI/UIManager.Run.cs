using Tidehop.Engine;

namespace Tidehop.Game.UI;

// A run: its start, the score, the game-over screen, and the small menu handlers (music, help, back).
public partial class UIManager
{
    /// <summary>
    /// Starts a run; <paramref name="obj"/> is the clicked button, if a button started it. The run's seed is
    /// drawn from the session's stream, so a seeded session plays the same runs every time.
    /// </summary>
    public void OnClickStartGame(GameObject? obj)
    {
        GameTrace.Screen(nameof(OnClickStartGame));
        StartRunOn(BoardNames.Endless);
    }

    /// <summary>Starts a run for a board: on its ticket's seed when one is at hand, so the run is ranked, else on a local seed.</summary>
    public void StartRunOn(string board)
    {
        var seed = GameRandom.Range(0, int.MaxValue);
        var local = new RunStartRecord(RunStartRecord.ThisGameVersion, seed, UserData.Instance.CurrentRoleId, session.LandingsSinceStartUp);
        StartRun(RankedPlay.Current?.StartOn(board, local) ?? local);
    }

    /// <summary>
    /// Starts a run from its record, on a fresh play area: the seven first roads built again from the run's own
    /// random stream and nothing left from an earlier run, the character made from the record's role.
    /// </summary>
    public void StartRun(RunStartRecord start)
    {
        AudioManager.PlayAudioEffect("Button");
        roles.Lock.GameObject.SetActive(false);
        session.BeginRun(start);
        stage.SetFor(start.RoleId);
        menu.Leave();
        gameOver.Leave();
        play.Enter();
        AudioManager.PlayAudioEffect("Button");
    }

    /// <summary>Adds points to the run, and saves a new best score the moment the run beats it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The controller's call that the landings make, named as its callers name it.")]
    public void addScore(int scoreNumber) => session.AddScore(scoreNumber);

    protected override void OnDestroy()
    {
        session.ScoreChanged -= ShowScore;
        session.LandedOnTop -= ShowScoreOverHint;
        session.GameOverDue -= OnGameOver;
    }

    private void ShowScore(int points) => play.Score.Text = ScreenWidgets.Decimal(points);

    // The first landing on a cube's top puts the score where the tap hint was.
    private void ShowScoreOverHint(Landing landing) => play.ShowScoreOverHint();

    public void OnGameOver()
    {
        GameTrace.Screen(nameof(OnGameOver));
        menu.Leave();
        play.Leave();
        gameOver.Enter();
        gameOver.ShowResult(score, UserData.Instance.BestScore, session.ScoreIsBest);
        checkGetGiftBag();
        RankedPlay.Current?.RunOver(score);

        Resources.UnloadUnusedAssets();
        Resources.CollectGarbage();
    }

    /// <summary>The music switch: flips music and sound effects together.</summary>
    public void OnClickYinYue()
    {
        GameTrace.Screen(nameof(OnClickYinYue));
        AudioManager.PlayAudioEffect("Button");
        AudioManager.StopBgMusic();
        AudioManager.StopAudioEffect();
        // Both switches show the one state the sound is in, whichever of them was pressed.
        Toggle_YinYue.Value = AudioManager.IsAudioBgOpen;
        Toggle_YinYue2.Value = AudioManager.IsAudioBgOpen;
    }

    public void OnClickBangZhu()
    {
        GameTrace.Screen(nameof(OnClickBangZhu));
        AudioManager.PlayAudioEffect("Button");
        help.Enter();
    }

    /// <summary>The back button: closes the help picture, the role panel and the prize machine together.</summary>
    public void OnCliakFanHui()
    {
        GameTrace.Screen(nameof(OnCliakFanHui));
        AudioManager.PlayAudioEffect("Button");
        lights.ForPlay();
        help.Leave();
        machine.Hide();
        roles.Leave();
    }
}
