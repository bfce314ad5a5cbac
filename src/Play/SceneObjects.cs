using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>Lookups of the scene objects and templates the game relies on, failing with a message that names what is missing.</summary>
internal static class SceneObjects
{
    /// <summary>An object of the active scene by name, or by path from a root ("a/b"); switched-off objects count.</summary>
    internal static GameObject Require(string nameOrPath)
    {
        var scene = Runtime.Current.Scenes.ActiveScene;
        var found = nameOrPath.Contains('/') ? scene.FindByPath(nameOrPath) : scene.FindByName(nameOrPath);
        return found ?? throw new InvalidDataException($"The scene needs an object \"{nameOrPath}\".");
    }

    internal static GameObject Template(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidDataException($"The template \"{path}\" is missing from the resources.");

    /// <summary>Puts an object and everything under it on one render layer (models shown by the UI camera).</summary>
    internal static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) SetLayer(obj.Transform.GetChild(i).GameObject, layer);
    }
}
