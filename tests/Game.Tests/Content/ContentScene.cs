using Tidehop.Engine;

namespace Tidehop.Game.Tests.Content;

/// <summary>Builds a scene file's root objects without waking them, for checks on the content itself.</summary>
internal static class ContentScene
{
    public static List<GameObject> Build(TestGame game, string scene)
    {
        var roots = new List<GameObject>();
        foreach (var _ in new JsonSceneSource(game.Runtime.Resources).Load(scene, roots))
        {
        }
        return roots;
    }

    public static GameObject Root(List<GameObject> roots, string name) => Assert.Single(roots, r => r.Name == name);
}
