using System.Numerics;
using Tidehop.Engine.Scene;
using Tidehop.Engine.Tweening;

namespace Tidehop.Engine.UI;

/// <summary>
/// On the content of a <see cref="UIScrollView"/>: slides the content so that a chosen child sits at the
/// scroll view's centre, easing out over <see cref="Duration"/> seconds.
/// </summary>
public sealed class UICenterOnChild : Behaviour
{
    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private bool moving;

    public float Duration { get; set; } = 0.25f;

    /// <summary>The child last asked for, or null.</summary>
    public Transform? CenteredObject { get; private set; }

    public bool IsMoving => moving;

    /// <summary>Starts sliding the content so that <paramref name="child"/> ends at the scroll view's centre.</summary>
    public void CenterOn(Transform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var scrollView = Transform.Parent?.GetComponent<UIScrollView>();
        if (scrollView is null) return;
        var scrollTransform = scrollView.Transform;
        var childInScroll = scrollTransform.InverseTransformPoint(child.Position);
        float offset = scrollView.AlongAxis(scrollView.LocalCenter - childInScroll);
        CenteredObject = child;
        from = Transform.LocalPosition;
        to = from + scrollView.OnAxis(offset);
        elapsed = 0f;
        moving = true;
        if (Duration <= 0f) Finish();
    }

    /// <summary>Stops sliding where the content is now (a new drag began).</summary>
    public void Stop() => moving = false;

    protected internal override void Update()
    {
        if (!moving) return;
        elapsed += GameTime.DeltaTime;
        if (elapsed >= Duration)
        {
            Finish();
            return;
        }
        float t = elapsed / Duration;
        Transform.LocalPosition = Vector3.Lerp(from, to, Eases.Evaluate(Ease.EaseOutCubic, t));
    }

    private void Finish()
    {
        Transform.LocalPosition = to;
        moving = false;
    }
}
