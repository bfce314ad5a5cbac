using System.Reflection;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>
/// Builds scenes and templates once on a worker, for a runtime of its own, and throws what it built away, so that
/// the game thread's own loads find their code compiled, their types loaded and the caches of settable members,
/// component types and copiers filled. Nothing built here is woken or reaches the game's runtime. A file that
/// cannot be read or built stops the warm-up and is left for the game thread's load to meet and report as it
/// always does.
/// </summary>
public static class LoadWarmUp
{
    /// <summary>
    /// Starts on a worker, in the order the game meets them: the components of <paramref name="components"/> made
    /// known, a runtime made and handed to <paramref name="prepare"/> (what the components' constructors read), the
    /// first of <paramref name="scenes"/> built, every template under <paramref name="templateFolder"/> read and
    /// copied once, then the other scenes built.
    /// </summary>
    public static Task Start(string resourcesRoot, Assembly components, Action<Runtime> prepare, IReadOnlyList<string> scenes, string templateFolder)
    {
        ArgumentNullException.ThrowIfNull(resourcesRoot);
        ArgumentNullException.ThrowIfNull(components);
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(templateFolder);
        return Task.Run(() => Run(resourcesRoot, components, prepare, scenes, templateFolder));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1031:Do not catch general exception types",
        Justification = "Whatever fails here fails again in the game thread's load, which reports it.")]
    private static void Run(string resourcesRoot, Assembly components, Action<Runtime> prepare, IReadOnlyList<string> scenes, string templateFolder)
    {
        try
        {
            ComponentTypes.Register(components);
            // The runtime is this worker's own: Runtime.Current is per flow of control, so the game's is untouched.
            using var host = new HeadlessHost(resourcesRoot);
            prepare(host.Runtime);
            var store = host.Runtime.Resources;
            var source = new JsonSceneSource(store);
            for (int i = 0; i < scenes.Count; i++)
            {
                if (i == 1) CopyTemplates(store, templateFolder);
                Build(source, scenes[i]);
            }
            if (scenes.Count < 2) CopyTemplates(store, templateFolder);
        }
        catch (Exception)
        {
            // The game thread's load of the same files says what is wrong with them.
        }
    }

    private static void CopyTemplates(ResourceStore store, string folder)
    {
        foreach (var template in store.LoadAll<GameObject>(folder)) ObjectCloner.Clone(template);
    }

    private static void Build(JsonSceneSource source, string scene)
    {
        var roots = new List<GameObject>();
        foreach (var _ in source.Load(scene, roots)) { }
    }
}
