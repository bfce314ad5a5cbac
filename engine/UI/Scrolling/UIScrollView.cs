using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// Drags its first child (the content) along <see cref="Axis"/> when the pointer drags inside the widget on
/// its object, and lets it coast after release with a velocity that decays by <see cref="MomentumDecay"/>
/// per second. With <see cref="CenterOnRelease"/> and a <see cref="UICenterOnChild"/> on the content, a
/// release instead centres the child nearest to where the content would have coasted to.
/// </summary>
public sealed class UIScrollView : Behaviour
{
    /// <summary>Below this speed (virtual pixels per second) coasting stops.</summary>
    private const float RestSpeed = 1f;

    private Vector3 lastDragPoint;
    private float velocity;
    private bool dragging;

    public ScrollAxis Axis { get; set; } = ScrollAxis.Horizontal;

    public bool CenterOnRelease { get; set; } = true;

    /// <summary>Draw the content only inside this object's widget rect.</summary>
    public bool ClipContent { get; set; }

    /// <summary>How fast coasting slows: the speed falls by a factor e every 1 / MomentumDecay seconds.</summary>
    public float MomentumDecay { get; set; } = 6f;

    /// <summary>The content: the first child, or null when there is none.</summary>
    public Transform? Content => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public bool IsDragging => dragging;

    /// <summary>The speed of the content along the axis, in virtual pixels per second.</summary>
    public float Velocity => velocity;

    /// <summary>The middle of the drag area in this object's own space.</summary>
    public Vector3 LocalCenter => GetComponent<UIWidget>() is { } widget ? new Vector3(widget.LocalCenter, 0f) : Vector3.Zero;

    /// <summary>The drag began with the pointer at this world point.</summary>
    public void BeginDrag(Vector3 worldPoint)
    {
        dragging = true;
        velocity = 0f;
        lastDragPoint = Transform.InverseTransformPoint(worldPoint);
        Content?.GetComponent<UICenterOnChild>()?.Stop();
    }

    /// <summary>The pointer moved to this world point while dragging.</summary>
    public void DragTo(Vector3 worldPoint)
    {
        if (!dragging) return;
        var local = Transform.InverseTransformPoint(worldPoint);
        float delta = AlongAxis(local - lastDragPoint);
        lastDragPoint = local;
        MoveContent(delta);
        float dt = GameTime.DeltaTime;
        if (dt > 0f) velocity = velocity * 0.5f + delta / dt * 0.5f;
    }

    /// <summary>The pointer was released: coast, or centre on the nearest child.</summary>
    public void EndDrag()
    {
        if (!dragging) return;
        dragging = false;
        var content = Content;
        if (content is null || !CenterOnRelease || content.GetComponent<UICenterOnChild>() is not { } centering) return;
        float coast = MomentumDecay > 0f ? velocity / MomentumDecay : 0f;
        velocity = 0f;
        var nearest = NearestChild(content, coast);
        if (nearest is not null) centering.CenterOn(nearest);
    }

    /// <summary>
    /// Centres the next active child of the content along the axis (+1: towards +x, or +y) or the previous one
    /// (-1), counting from the child last centred (or the one nearest the centre). Needs a
    /// <see cref="UICenterOnChild"/> on the content; returns false when there is none, a drag is on, or no
    /// child lies that way.
    /// </summary>
    public bool Step(int direction)
    {
        var content = Content;
        if (direction == 0 || dragging || content is null || content.GetComponent<UICenterOnChild>() is not { } centering) return false;
        var current = centering.CenteredObject is { } centred && centred.Parent == content && centred.GameObject.ActiveSelf ? centred : NearestChild(content, 0f);
        if (current is null) return false;
        float from = AlongAxis(Transform.InverseTransformPoint(current.Position));
        Transform? next = null;
        float best = float.MaxValue;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child == current || !child.GameObject.ActiveSelf) continue;
            float ahead = (AlongAxis(Transform.InverseTransformPoint(child.Position)) - from) * MathF.Sign(direction);
            if (ahead > 0f && ahead < best)
            {
                best = ahead;
                next = child;
            }
        }
        if (next is null) return false;
        velocity = 0f;
        centering.CenterOn(next);
        return true;
    }

    protected internal override void Update()
    {
        if (dragging || velocity == 0f) return;
        float dt = GameTime.DeltaTime;
        MoveContent(velocity * dt);
        velocity *= MathF.Exp(-MathF.Max(MomentumDecay, 0f) * dt);
        if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    /// <summary>The active child of the content that would be nearest the centre after moving the content by <paramref name="shift"/>.</summary>
    internal Transform? NearestChild(Transform content, float shift)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        float center = AlongAxis(LocalCenter);
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            float distance = MathF.Abs(AlongAxis(Transform.InverseTransformPoint(child.Position)) + shift - center);
            if (distance < best)
            {
                best = distance;
                nearest = child;
            }
        }
        return nearest;
    }

    internal float AlongAxis(Vector3 v) => Axis == ScrollAxis.Horizontal ? v.X : v.Y;

    internal Vector3 OnAxis(float amount) => Axis == ScrollAxis.Horizontal ? new Vector3(amount, 0f, 0f) : new Vector3(0f, amount, 0f);

    private void MoveContent(float delta)
    {
        var content = Content;
        if (content is not null && delta != 0f) content.LocalPosition += OnAxis(delta);
    }
}
