using Tidehop.Engine;
using Tidehop.Game.Core;
using Tidehop.Game.Play;
using Tidehop.Game.Ranking;
using Tidehop.Game.Save;
using Tidehop.Game.UI;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>
/// The whole game without a window, talking to a ranking server over real HTTP: the real scenes, a fixed
/// step of 1/60 s, a data folder that outlives it (so a later game can start from it) and the wall clock.
/// Frames that wait on the network also wait a little real time, so replies can arrive.
/// </summary>
internal sealed class GameOnServer : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly HttpFormClient http = new(TimeSpan.FromSeconds(20));

    public GameOnServer(string rankingHost, string dataFolder, int seed = 3)
    {
        ComponentTypes.Register(typeof(GlobalManager).Assembly);
        var platform = new HeadlessPlatform(seed, dataFolder: dataFolder) { Http = http };
        platform.Clock.UtcNow = DateTime.UtcNow;
        Host = new HeadlessHost(Path.Combine(AppContext.BaseDirectory, "resources"), seed, platform);
        GameEnvironment.Of(Host.Runtime).Settings =
            new GameSettings { SaveKeyPrefix = "ServerTest", RankingHost = rankingHost, RankingTimeout = TimeSpan.FromSeconds(20) };
        Host.Runtime.Scenes.Source = new JsonSceneSource(Host.Runtime.Resources);
        Host.Runtime.Scenes.LoadScene("Launch");
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene.Name == "Main", 600, Frame), "the game scene did not load");
        Host.Step(2, Frame);
        UI = UIManager.FindUnderUIRoot();
        // A player who has a nickname is not asked for one when a run would be ranked.
        UserData.Instance.NickName = "Crab";
    }

    public HeadlessHost Host { get; }

    public UIManager UI { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The ranked play of the game this object drives, asked of the game; that the game keeps it in a static is its own affair.")]
    public RankedPlay Ranked => RankedPlay.Current!;

    public bool GameOverShown => UI.Bu_StartGame2.GameObject.ActiveSelf;

    /// <summary>Steps frames, each after a few real milliseconds, until the condition holds or the time is up.</summary>
    public bool WaitFor(Func<bool> condition, double wallSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
            // As the app does: a watched run plays with its own frame lengths.
            Host.Step(1, WatchedRun.Current.NextFrameSeconds() ?? Frame);
        }
        return true;
    }

    /// <summary>
    /// Starts a run on the board and lets the built-in player hop for up to <paramref name="landings"/>
    /// landings, then stops tapping until the game-over screen comes up; the run's score.
    /// </summary>
    public int PlayRun(string board = BoardNames.Endless, int landings = 6)
    {
        var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        StartInFrame(board);
        for (var frame = 0; frame < 60 * 120 && !GameOverShown; frame++)
        {
            if (player.ConsumePress(out _) && GlobalManager.RoadjumpedCounter < landings) Host.Input.PressKey(Key.Space);
            Host.Step(1, Frame);
        }
        GameObject.Destroy(player.GameObject);
        Host.Step(1, Frame);
        Assert.True(GameOverShown, "the run did not end");
        return UI.score;
    }

    /// <summary>Steps frames as the app does: a watched run's frames take their logged lengths.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Host.Step(1, WatchedRun.Current.NextFrameSeconds() ?? Frame);
    }

    /// <summary>Starts a run inside the next frame's update, where a click on a start button starts it.</summary>
    public void StartInFrame(string board)
    {
        new GameObject("start " + board).AddComponent<RunStartClick>().Board = board;
        Host.Step(1, Frame);
    }

    public void Dispose()
    {
        Host.Dispose();
        http.Dispose();
    }
}

/// <summary>Starts a run on a board in its first update, then goes.</summary>
internal sealed class RunStartClick : Behaviour
{
    public string Board = BoardNames.Endless;

    protected override void Update()
    {
        UIManager.FindUnderUIRoot().StartRunOn(Board);
        Destroy(GameObject);
    }
}
