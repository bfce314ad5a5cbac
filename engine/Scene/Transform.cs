using System.Numerics;
using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent, and its place in the
/// hierarchy. Every object has exactly one. Children keep the order in which they were added. World values
/// are computed on demand and cached until this transform or an ancestor changes.
/// </summary>
/// <remarks>
/// Coordinates are left-handed: x right, y up, z forward. Matrices follow System.Numerics' row-vector
/// convention (a point p maps to p × M); the local matrix is scale, then rotation, then translation. Euler
/// angles follow <see cref="Euler"/>. <see cref="LossyScale"/> multiplies the scales along the chain and so
/// ignores the skew that rotated non-uniform scales produce.
/// </remarks>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    internal Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees (see <see cref="Euler"/>).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return lossyScale;
        }
    }

    /// <summary>The parent; setting it keeps the world pose (see <see cref="SetParent"/>).</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => parent is not null ? parent.children.IndexOf(this) : GameObject.scene?.roots.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is not null) Move(parent.children, this, index);
        else if (GameObject.scene is { } scene) Move(scene.roots, GameObject, index);
    }

    /// <summary>A descendant by name ("child") or by path ("child/grandchild"); inactive objects count.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Walked over the path's spans, not a split, so a lookup made every frame allocates nothing.
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True if this transform is <paramref name="ancestor"/> or lies under it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the
    /// local values are. Moving into or out of a scene, or under an inactive parent, runs the matching hooks.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        var obj = GameObject;
        if (obj.dying) return;
        if (newParent is not null)
        {
            if (newParent.IsChildOf(this)) throw new InvalidOperationException($"'{obj.Name}' cannot become a child of itself or of its own descendant.");
            if (newParent.GameObject.dying) throw new InvalidOperationException($"'{obj.Name}' cannot become a child of a destroyed object.");
        }
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        Unlink();
        var scene = obj.scene;
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            scene = newParent.GameObject.scene;
        }
        else
        {
            scene?.roots.Add(obj);
        }
        if (scene != obj.scene) obj.SetSceneOfTree(scene);
        MarkDirty(force: true);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), Ratio(scale.Z, parentScale.Z));
        }
        Lifecycle.Refresh(obj);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Maps a vector from local to world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in own or world axes.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = PortableMath.AxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        if (space == Space.Self) LocalRotation = Quaternion.Normalize(localRotation * turn);
        else Rotation = Quaternion.Normalize(turn * Rotation);
    }

    /// <summary>Puts a detached copy under a parent without hooks; the caller wakes it afterwards.</summary>
    internal void LinkDetached(Transform? newParent)
    {
        if (newParent is null) return;
        parent = newParent;
        newParent.children.Add(this);
        GameObject.SetSceneOfTree(newParent.GameObject.scene);
        MarkDirty(force: true);
    }

    /// <summary>Takes this object out of its parent's children or its scene's roots.</summary>
    internal void Unlink()
    {
        if (parent is not null) parent.children.Remove(this);
        else GameObject.scene?.roots.Remove(GameObject);
        parent = null;
    }

    private void MarkDirty(bool force = false)
    {
        // A dirty transform's descendants are all dirty already: only clean ones are ever recomputed, and
        // recomputing one first recomputes its parent.
        if (worldDirty && !force) return;
        worldDirty = true;
        inverseDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void RefreshWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            parent.RefreshWorld();
            localToWorld = local * parent.localToWorld;
            worldRotation = parent.worldRotation * localRotation;
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
    }

    private static float Ratio(float value, float by) => by == 0f ? value : value / by;

    private static void Move<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }
}
