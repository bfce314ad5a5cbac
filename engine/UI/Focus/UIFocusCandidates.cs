using System.Numerics;
using System.Runtime.InteropServices;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// What keyboard focus can reach in one frame, over all roots one camera draws: the selectables a click
/// would reach (an enabled, interactable, focusable button, an enabled toggle or slider whose widget is drawn with some alpha,
/// has its centre on the screen and inside its clip, and is the topmost catching widget there), the back
/// buttons, and the scroll views that centre on a child. Reused; allocates nothing in steady state.
/// </summary>
internal sealed class UIFocusCandidates
{
    private readonly List<UIDrawOrder> orders = new();
    private readonly List<UIFocusCandidate> selectables = new();
    private readonly List<UIFocusCandidate> backButtons = new();
    private readonly List<UIFocusCandidate> scrollViews = new();

    public ReadOnlySpan<UIFocusCandidate> Selectables => CollectionsMarshal.AsSpan(selectables);

    public void Collect(Runtime runtime, in UIScreenMapping mapping)
    {
        orders.Clear();
        selectables.Clear();
        backButtons.Clear();
        scrollViews.Clear();
        var roots = runtime.GetOrAddSystem<UIRootList>().Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ResolveCamera() == mapping.Camera) orders.Add(roots[i].CollectForInput(mapping));
        }
        for (int r = 0; r < orders.Count; r++) CollectRoot(r, mapping);
    }

    /// <summary>The index among <see cref="Selectables"/> of this widget, or -1 when it cannot be reached now.</summary>
    public int IndexOf(UIWidget widget)
    {
        for (int i = 0; i < selectables.Count; i++)
        {
            if (selectables[i].Widget == widget) return i;
        }
        return -1;
    }

    /// <summary>The topmost visible back button, or null.</summary>
    public UIWidget? TopBackButton() => Topmost(backButtons);

    /// <summary>The topmost visible scroll view that centres its content on a child, or null.</summary>
    public UIScrollView? TopCenteringScrollView() => Topmost(scrollViews)?.GetComponent<UIScrollView>();

    public static bool IsSelectable(GameObject obj) =>
        obj.GetComponent<UIButton>() is { IsActiveAndEnabled: true, Interactable: true, Focusable: true }
        || obj.GetComponent<UIToggle>() is { IsActiveAndEnabled: true }
        || obj.GetComponent<UISlider>() is { IsActiveAndEnabled: true };

    public static bool CentresOnChild(UIScrollView? view) =>
        view is { IsActiveAndEnabled: true, Axis: ScrollAxis.Horizontal, Content: { } content } && content.GetComponent<UICenterOnChild>() is { IsActiveAndEnabled: true };

    private void CollectRoot(int root, in UIScreenMapping mapping)
    {
        var order = orders[root];
        var entries = order.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Widget is not { } widget || entry.Placement.Alpha <= 0f) continue;
            var obj = widget.GameObject;
            if (obj.GetComponent<UIWidget>() != widget) continue;
            var center = entry.Placement.Rect.Center;
            if (center.X < 0f || center.Y < 0f || center.X > mapping.ScreenWidth || center.Y > mapping.ScreenHeight) continue;
            if (entry.Clip >= 0 && !order.Clips[entry.Clip].Contains(center)) continue;

            bool selectable = IsSelectable(obj);
            var back = obj.GetComponent<UIBackButton>();
            bool isBack = back is { IsActiveAndEnabled: true } && obj.GetComponent<UIButton>() is { IsActiveAndEnabled: true, Interactable: true };
            bool scrolls = CentresOnChild(obj.GetComponent<UIScrollView>());
            if (!selectable && !isBack && !scrolls) continue;

            var candidate = new UIFocusCandidate(widget, entry.Placement.Rect, root, entry.Depth, i, isBack ? back!.Priority : 0);
            if (isBack) backButtons.Add(candidate);
            if (scrolls) scrollViews.Add(candidate);
            if (selectable && TopmostAt(center) == widget) selectables.Add(candidate);
        }
    }

    private UIWidget? TopmostAt(Vector2 point)
    {
        for (int r = orders.Count - 1; r >= 0; r--)
        {
            var hit = orders[r].HitTest(point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static UIWidget? Topmost(List<UIFocusCandidate> list)
    {
        if (list.Count == 0) return null;
        var top = list[0];
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].IsAbove(top)) top = list[i];
        }
        return top.Widget;
    }
}
