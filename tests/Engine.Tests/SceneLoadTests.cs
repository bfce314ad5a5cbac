/*
 * Checks how loading replaces one scene by another, both at once with LoadScene and spread over
 * frames with LoadSceneAsync. The constructor gives the runtime a source that builds the scenes
 * Main and Other on demand; the timed tests swap in TimedSource, whose steps advance a clock by
 * hand so that budgets can be counted exactly. Synchronous loads are asserted straight after the
 * call, while asynchronous ones move on as Host.Step runs frames.
 */
using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneLoadTests : SceneFixture
{
    public SceneLoadTests()
    {
        Runtime.Scenes.Source = new DelegateSceneSource()
            .Add("Main", () => [Detached("game", out _)])
            .Add("Other", () => [Detached("other", out _)]);
    }

    /// <summary>
    /// Marking keeperChild keeps its whole hierarchy: the root keeper, itself unmarked, heads the
    /// new scene's roots, ahead of the loaded object.
    /// </summary>
    [Fact]
    public void ObjectsKeptWithDontDestroyOnLoadMoveIntoTheNewSceneAndTheRestGo()
    {
        var keeper = new GameObject("Main");
        Add<Recorder>(keeper);
        var keeperChild = new GameObject("child");
        keeperChild.Transform.SetParent(keeper.Transform);
        GameObject.DontDestroyOnLoad(keeperChild);
        var loader = new GameObject("loader");
        Add<Recorder>(loader);
        Host.Step();
        // Drops the start-up calls recorded so far, so the list holds only what the load causes.
        Calls.Clear();

        var scene = Runtime.Scenes.LoadScene("Main");

        Assert.Same(scene, Runtime.Scenes.ActiveScene);
        Assert.Equal(["Main", "game"], scene.Roots.Select(r => r.Name));
        Assert.Same(scene, keeperChild.Scene);
        Assert.True(loader.IsDestroyed);
        // The old scene is torn down before the new one wakes. The Recorder on keeper adds
        // nothing, since the move neither disables nor re-enables a kept object.
        Assert.Equal(["loader.OnDisable", "loader.OnDestroy", "game.Awake", "game.OnEnable"], Calls);

        Runtime.Scenes.LoadScene("Other");
        Assert.Equal(["Main", "other"], Runtime.Scenes.ActiveScene.Roots.Select(r => r.Name));
        Assert.True(scene.FindByName("game") is null);
    }

    [Fact]
    public void AsyncLoadReportsProgressAndACoroutineWaitsForIt()
    {
        // A zero budget still lets a frame do one step, so the load moves on without finishing at
        // a stroke.
        Runtime.Scenes.AsyncLoadBudget = TimeSpan.Zero;
        var loading = new GameObject("loading").AddComponent<Loading>();
        Host.Step();
        Assert.NotNull(loading.Operation);
        Assert.False(loading.Operation!.IsDone);
        Assert.Equal(0f, loading.Operation.Progress);

        Host.Step(2);

        Assert.True(loading.Operation.IsDone);
        Assert.Equal(1f, loading.Operation.Progress);
        Assert.Equal("Main", Runtime.Scenes.ActiveScene.Name);
        // The Loading object belongs to the scene being replaced, so it is destroyed with it and
        // its coroutine never gets past the yield.
        Assert.True(loading.GameObject.IsDestroyed);
        Assert.False(loading.Resumed);
        Assert.NotNull(GameObject.Find("game"));
    }

    /// <summary>A load of ten steps, each taking 3 ms on the platform's clock, under different budgets per frame.</summary>
    [Theory]
    [InlineData(0, new[] { 0.1f, 0.2f, 0.3f })]
    [InlineData(10, new[] { 0.4f, 0.8f, 1f })]
    [InlineData(5, new[] { 0.2f, 0.4f, 0.6f })]
    public void AnAsyncLoadWorksEachFrameUntilItsBudgetIsSpentAndTheOldSceneStaysUntilItIsDone(int budgetMs, float[] firstFrames)
    {
        // The budget is measured on this clock, so the source must advance the same instance. With
        // 10 ms, the steps bring the time spent to 3, 6, 9 and 12, so four run and progress is
        // 0.4, then 0.8, and the last two steps give 1.
        var clock = Host.Platform.Clock;
        Runtime.Scenes.Source = new TimedSource(clock, steps: 10, stepTime: TimeSpan.FromMilliseconds(3));
        Runtime.Scenes.AsyncLoadBudget = TimeSpan.FromMilliseconds(budgetMs);
        var old = Runtime.Scenes.ActiveScene;

        var operation = Runtime.Scenes.LoadSceneAsync("Timed");
        var seen = new List<float>();
        for (int frame = 0; frame < 3; frame++)
        {
            Host.Step();
            seen.Add(operation.Progress);
            if (!operation.IsDone) Assert.Same(old, Runtime.Scenes.ActiveScene);
        }
        // Covers the slowest case, where a zero budget has done only 3 of the 10 steps by now.
        Host.Step(10);

        Assert.Equal(firstFrames, seen);
        Assert.True(operation.IsDone);
        Assert.Equal("Timed", Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("timed"));
    }

    /// <summary>
    /// The source advances a clock of its own, so the platform's clock shows no time passing within
    /// the frame and the budget is never used up.
    /// </summary>
    [Fact]
    public void OnAClockThatStandsStillWithinAFrameAnAsyncLoadFinishesInOneFrame()
    {
        Runtime.Scenes.Source = new TimedSource(new FixedClock(), steps: 10, stepTime: TimeSpan.FromMilliseconds(3));

        var operation = Runtime.Scenes.LoadSceneAsync("Timed");
        Host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("Timed", Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>Steps that each move a clock on, as real work moves the real clock.</summary>
    private sealed class TimedSource(FixedClock clock, int steps, TimeSpan stepTime) : ISceneSource
    {
        public IEnumerable<float> Load(string sceneName, List<GameObject> roots)
        {
            for (int i = 1; i <= steps; i++)
            {
                clock.Advance(stepTime);
                yield return (float)i / steps;
            }
            // Runs only when the caller asks for more after the last yielded value, so the scene
            // has no root until the enumeration is taken to its end.
            roots.Add(GameObject.CreateDetached("timed"));
        }
    }

    private sealed class Loading : Behaviour
    {
        public SceneLoadOperation? Operation { get; private set; }

        public bool Resumed { get; private set; }

        protected internal override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            Operation = Scenes.LoadSceneAsync("Main");
            yield return Operation;
            Resumed = true;
        }
    }
}
