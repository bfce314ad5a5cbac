using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>Scenes built by code, for tests and tools: each name maps to a method that makes the detached roots.</summary>
public sealed class DelegateSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<IEnumerable<GameObject>>> builders = new(StringComparer.Ordinal);

    public DelegateSceneSource Add(string sceneName, Func<IEnumerable<GameObject>> buildRoots)
    {
        builders[sceneName] = buildRoots ?? throw new ArgumentNullException(nameof(buildRoots));
        return this;
    }

    /// <summary>Takes two steps: one that reports 0, one that builds the roots.</summary>
    public IEnumerable<float> Load(string sceneName, List<GameObject> roots)
    {
        if (!builders.TryGetValue(sceneName, out var build)) throw new InvalidOperationException($"There is no scene named \"{sceneName}\".");
        yield return 0f;
        roots.AddRange(build());
    }
}
