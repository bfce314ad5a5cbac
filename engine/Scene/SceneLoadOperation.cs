using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>A scene being loaded; a coroutine can yield it to wait until the new scene is in place.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private readonly IEnumerator<float> steps;
    private float progress;
    private bool done;

    internal SceneLoadOperation(string sceneName, ISceneSource source)
    {
        SceneName = sceneName;
        steps = source.Load(sceneName, Roots).GetEnumerator();
    }

    public string SceneName { get; }

    /// <summary>The new scene, once it has replaced the old one.</summary>
    public Scene? Scene { get; private set; }

    public override bool IsDone => done;

    public override float Progress => done ? 1f : progress;

    internal List<GameObject> Roots { get; } = new();

    /// <summary>Runs one step; true when the source has finished building.</summary>
    internal bool Step()
    {
        if (!steps.MoveNext())
        {
            steps.Dispose();
            return true;
        }
        var reported = steps.Current;
        progress = float.IsFinite(reported) ? Math.Clamp(reported, 0f, 1f) : progress;
        return false;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        done = true;
    }
}
