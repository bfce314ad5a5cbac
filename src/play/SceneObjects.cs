using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>Lookups of the scene objects and templates the game relies on, failing with a message that names what is missing.</summary>
internal static class SceneObjects
{
    internal static GameObject Require(string nameOrPath) =>
        GameObject.Find(nameOrPath) ?? throw new InvalidDataException($"The scene needs an active object \"{nameOrPath}\".");

    internal static GameObject Template(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidDataException($"The template \"{path}\" is missing from the resources.");

    /// <summary>Puts an object and everything under it on one render layer (models shown by the UI camera).</summary>
    internal static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) SetLayer(obj.Transform.GetChild(i).GameObject, layer);
    }
}
