using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// The owner of the play in one game: the phase, the landing counters of the run and of the whole game, the
/// run's score and its best-score decision, the record the current run started from, and the one way a run
/// ends. One lives on each runtime (a game), so two games in one process share nothing; components reach it
/// through <see cref="Of"/> and the screens listen to it instead of being called by the play.
/// </summary>
public sealed class PlaySession
{
    private GameState phase = GameState.None;
    private IRandomSource runRandom = new SeededRandom(0);

    /// <summary>The session of this game, made on its first use.</summary>
    public static PlaySession Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<PlaySession>();
    }

    /// <summary>The session of the game that is running.</summary>
    public static PlaySession Current => Of(Runtime.Current);

    /// <summary>The phase of play; a traced run notes every change.</summary>
    public GameState Phase
    {
        get => phase;
        set
        {
            RunTrace.StateChange(phase, value);
            phase = value;
        }
    }

    /// <summary>Cube landings in the current run; a landing that ends in a fall counts too.</summary>
    public int RunLandings { get; set; }

    /// <summary>Cube landings since the game started; never reset (it holds skill cubes back early on).</summary>
    public int LandingsSinceStartUp { get; set; }

    /// <summary>The role last centred on the showcase or won on the machine; 0 means none chosen.</summary>
    public int ChosenRoleId { get; set; }

    /// <summary>The scene the loading screen loads.</summary>
    public string SceneToLoad { get; set; } = "";

    /// <summary>Whether the loading screen has finished loading the game scene.</summary>
    public bool GameSceneLoaded { get; set; }

    /// <summary>The game scene's ranked play, which sends this session's runs to the boards; none before it starts.</summary>
    public RankedPlay? Ranked { get; internal set; }

    /// <summary>The current (or last) run's points.</summary>
    public int Score { get; private set; }

    /// <summary>The record the current (or last) run started from; null before the first run.</summary>
    public RunStartRecord? Run { get; private set; }

    /// <summary>The frame the current run started on (its start click's frame).</summary>
    public long RunStartFrame { get; private set; }

    /// <summary>How the current run ended, or <see cref="RunEnding.NotEnded"/>.</summary>
    public RunEnding Ending { get; private set; }

    /// <summary>Points were added to the run; the new score.</summary>
    public event Action<int>? ScoreChanged;

    /// <summary>A landing on a cube's top scored: the screens hide the tap hint and show the score.</summary>
    public event Action<Landing>? LandedOnTop;

    /// <summary>The game-over screen is due.</summary>
    public event Action? GameOverDue;

    /// <summary>Whether the run's score reached the best score (a tie and a first run of 0 count).</summary>
    public bool ScoreIsBest => Score >= UserData.Instance.BestScore;

    /// <summary>Begins a run from its record: score and run counter at 0, its own random stream, physics steps afresh.</summary>
    public void BeginRun(RunStartRecord start)
    {
        ArgumentNullException.ThrowIfNull(start);
        RunLandings = 0;
        Score = 0;
        Run = start;
        RunStartFrame = GameTime.FrameCount;
        Ending = RunEnding.NotEnded;
        runRandom = new SeededRandom(start.Seed);
        Runtime.Current.RestartFixedSteps();
        GameTrace.Run(start);
    }

    /// <summary>
    /// A landing, as the cube judged it: counted first (a landing on an edge counts too), then the character
    /// rides the cube and scores it, or falls off its edge and ends the run.
    /// </summary>
    public void Land(Landing landing)
    {
        RunLandings++;
        LandingsSinceStartUp++;
        if (landing.OnBoard) landing.Jumper.OnBoard(landing);
        else landing.Jumper.OnFalling();
    }

    /// <summary>
    /// A landing on a cube's top: its points go to the run, and a new best is saved the moment the run beats
    /// it (not while a stored run is watched).
    /// </summary>
    public void ScoreLanding(Landing landing)
    {
        LandedOnTop?.Invoke(landing);
        if (landing.Points != 0) AddScore(landing.Points);
    }

    /// <summary>Adds points to the run and keeps the best score at least as high.</summary>
    public void AddScore(int points)
    {
        Score += points;
        ScoreChanged?.Invoke(Score);
        var record = UserData.Instance;
        if (record.BestScore < Score && !WatchedRun.Current.Active) record.BestScore = Score;
    }

    /// <summary>
    /// Ends the run: the first cause counts, the phase becomes GameOver, and the game-over screen comes up at
    /// once, or later, when the caller's own delayed call shows it with <see cref="ShowGameOver"/>.
    /// </summary>
    public void EndRun(RunEnding reason, bool screenAtOnce = true)
    {
        if (Ending == RunEnding.NotEnded) Ending = reason;
        Phase = GameState.GameOver;
        if (screenAtOnce) ShowGameOver();
    }

    public void ShowGameOver() => GameOverDue?.Invoke();

    /// <summary>A whole number in [min, max) from the run's own stream; min when max ≤ min.</summary>
    public int RunRange(int min, int max) => runRandom.Range(min, max);

    /// <summary>A float in [min, max], both ends included, from the run's own stream.</summary>
    public float RunRange(float min, float max) => runRandom.Range(min, max);

    /// <summary>Draws the run's numbers from another source from now on (tests script the draws with it).</summary>
    internal void UseRunRandom(IRandomSource source) => runRandom = source;
}
