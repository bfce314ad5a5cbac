using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// Which meshes a pass draws: those a camera's culling mask takes, optionally only those under one object
/// (a UI model group), and never those under any of a set of excluded objects (groups drawn elsewhere).
/// </summary>
internal readonly struct MeshSelection(Transform? under, IReadOnlyList<Transform>? excluding)
{
    public static MeshSelection All => default;

    public bool Includes(GameObject obj)
    {
        var transform = obj.Transform;
        if (under is not null && !transform.IsChildOf(under)) return false;
        if (excluding is not null)
        {
            for (int i = 0; i < excluding.Count; i++)
            {
                if (transform.IsChildOf(excluding[i])) return false;
            }
        }
        return true;
    }
}
