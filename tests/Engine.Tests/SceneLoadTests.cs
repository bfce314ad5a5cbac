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

    [Fact]
    public void Objects_kept_with_dont_destroy_on_load_move_into_the_new_scene_and_the_rest_go()
    {
        var keeper = new GameObject("Main");
        Add<Recorder>(keeper);
        var keeperChild = new GameObject("child");
        keeperChild.Transform.SetParent(keeper.Transform);
        GameObject.DontDestroyOnLoad(keeperChild);
        var loader = new GameObject("loader");
        Add<Recorder>(loader);
        Host.Step();
        Calls.Clear();

        var scene = Runtime.Scenes.LoadScene("Main");

        Assert.Same(scene, Runtime.Scenes.ActiveScene);
        Assert.Equal(["Main", "game"], scene.Roots.Select(r => r.Name));
        Assert.Same(scene, keeperChild.Scene);
        Assert.True(loader.IsDestroyed);
        Assert.Equal(["loader.OnDisable", "loader.OnDestroy", "game.Awake", "game.OnEnable"], Calls);

        Runtime.Scenes.LoadScene("Other");
        Assert.Equal(["Main", "other"], Runtime.Scenes.ActiveScene.Roots.Select(r => r.Name));
        Assert.True(scene.FindByName("game") is null);
    }

    [Fact]
    public void Async_load_reports_progress_and_a_coroutine_waits_for_it()
    {
        var loading = new GameObject("loading").AddComponent<Loading>();
        Host.Step();
        Assert.NotNull(loading.Operation);
        Assert.False(loading.Operation!.IsDone);
        Assert.Equal(0f, loading.Operation.Progress);

        Host.Step(2);

        Assert.True(loading.Operation.IsDone);
        Assert.Equal(1f, loading.Operation.Progress);
        Assert.Equal("Main", Runtime.Scenes.ActiveScene.Name);
        Assert.True(loading.GameObject.IsDestroyed);
        Assert.False(loading.Resumed);
        Assert.NotNull(GameObject.Find("game"));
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
