namespace Tidehop.Engine.Scene;

/// <summary>
/// Builds scenes by name. <see cref="Load"/> is an iterator: each step does a share of the work and yields the
/// progress so far (0 to 1); the scene manager runs steps each frame until its time budget is spent
/// (<see cref="SceneManager.AsyncLoadBudget"/>, at least one step), so a progress bar can move. The
/// roots it adds to <paramref name="roots"/> must be detached objects (<see cref="GameObject.CreateDetached"/>);
/// the scene manager attaches and wakes them when the iterator ends.
/// </summary>
public interface ISceneSource
{
    IEnumerable<float> Load(string sceneName, List<GameObject> roots);
}
