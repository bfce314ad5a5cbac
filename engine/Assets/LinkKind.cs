namespace Tidehop.Engine.Assets;

/// <summary>What a <see cref="PendingLink"/> points at.</summary>
internal enum LinkKind
{
    /// <summary><c>{"ref": "path"}</c>: an object of the file being read.</summary>
    SceneObject,

    /// <summary><c>{"asset": "path"}</c>: a resource.</summary>
    Asset,
}
