namespace Tidehop.Engine.Scene;

/// <summary>
/// The active scene of a runtime and the loading of the next one. Loading builds the new scene's roots
/// through <see cref="Source"/>; then the old scene's objects are destroyed, except those kept with
/// DontDestroyOnLoad, which move into the new scene first, and the new roots are attached and woken
/// (every Awake before any OnEnable). Asynchronous loads run at the end of each frame, as many steps as fit
/// <see cref="AsyncLoadBudget"/> (at least one), one load after another in the order they were asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Queue<SceneLoadOperation> pending = new();

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("", runtime);
    }

    /// <summary>The scene new objects go into. A runtime starts with an empty scene named "".</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// How long an asynchronous load may work in one frame before it waits for the next, read on the platform's
    /// clock; a step is never cut short, and each frame runs at least one. On a live clock a load then takes as
    /// few frames as the machine allows; a traced, replayed or headless run's clock moves only between frames,
    /// so there the load's frames never depend on how fast the machine is. Zero: one step per frame.
    /// </summary>
    public TimeSpan AsyncLoadBudget { get; set; } = TimeSpan.FromMilliseconds(10);

    /// <summary>Where scenes come from; set by the game's start-up (the JSON scene loader) or a test.</summary>
    public ISceneSource? Source { get; set; }

    /// <summary>Starts loading a scene; the first step runs at the end of this frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var operation = new SceneLoadOperation(sceneName, RequireSource());
        pending.Enqueue(operation);
        return operation;
    }

    /// <summary>
    /// Loads a scene now, all steps at once, and makes it active before returning. Meant for tests and tools:
    /// inside a frame, the old scene's objects are destroyed at once.
    /// </summary>
    public Scene LoadScene(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var roots = new List<GameObject>();
        foreach (var _ in RequireSource().Load(sceneName, roots))
        {
        }
        return Activate(sceneName, roots);
    }

    internal void StepPendingLoad()
    {
        if (pending.Count == 0) return;
        var operation = pending.Peek();
        var clock = runtime.Platform.Clock;
        var started = clock.UtcNow;
        bool finished;
        try
        {
            do finished = operation.Step();
            while (!finished && clock.UtcNow - started < AsyncLoadBudget);
        }
        catch
        {
            pending.Dequeue();
            throw;
        }
        if (!finished) return;
        pending.Dequeue();
        operation.Complete(Activate(operation.SceneName, operation.Roots));
    }

    private ISceneSource RequireSource() =>
        Source ?? throw new InvalidOperationException("No scene source is set: assign SceneManager.Source before loading scenes.");

    private Scene Activate(string sceneName, List<GameObject> newRoots)
    {
        var old = ActiveScene;
        var next = new Scene(sceneName, runtime);
        var kept = new List<GameObject>();
        foreach (var root in old.roots.ToArray())
        {
            if (root.dontDestroyOnLoad && !root.dying) kept.Add(root);
            else Lifecycle.DestroyTree(root);
        }
        old.roots.Clear();
        old.IsLoaded = false;
        ActiveScene = next;
        foreach (var root in kept)
        {
            next.roots.Add(root);
            root.SetSceneOfTree(next);
        }
        next.AddRoots(newRoots);
        return next;
    }
}
