using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// The active widgets and UI models under a root in draw order (by depth, then hierarchy order), each
/// placed on the screen, with the clip rectangles of scroll views that clip their content. Used both to
/// draw and to hit-test, so what is hit is what was drawn. Reused; allocates nothing in steady state.
/// </summary>
internal sealed class UIDrawOrder
{
    private static readonly Comparison<UIDrawEntry> ByDepthThenOrder = static (x, y) => x.Depth != y.Depth ? x.Depth.CompareTo(y.Depth) : x.Order.CompareTo(y.Order);

    private UIDrawEntry[] entries = new UIDrawEntry[64];
    private readonly List<ScreenRect> clips = new();
    private int count;

    public ReadOnlySpan<UIDrawEntry> Entries => entries.AsSpan(0, count);

    public IReadOnlyList<ScreenRect> Clips => clips;

    public void Collect(UIRoot root, in UIScreenMapping mapping)
    {
        count = 0;
        clips.Clear();
        Visit(root.Transform, mapping, 1f, -1);
        entries.AsSpan(0, count).Sort(ByDepthThenOrder);
    }

    /// <summary>The topmost widget that catches the pointer at a screen point (top-left pixels), or null.</summary>
    public UIWidget? HitTest(Vector2 point)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref entries[i];
            var widget = entry.Widget;
            if (widget is null || !entry.Placement.Rect.Contains(point)) continue;
            if (entry.Clip >= 0 && !clips[entry.Clip].Contains(point)) continue;
            if (widget.CatchesPointer) return widget;
        }
        return null;
    }

    private void Visit(Transform transform, in UIScreenMapping mapping, float alpha, int clip)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGroup { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        }
        int childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIWidget { IsActiveAndEnabled: true } widget:
                    var placement = widget.Place(mapping, alpha);
                    Add(new UIDrawEntry { Widget = widget, Depth = widget.Depth, Order = count, Clip = clip, Placement = placement });
                    if (widget.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true, ClipContent: true } && childClip == clip)
                        childClip = AddClip(placement.Rect, clip);
                    break;
                case UIModel { IsActiveAndEnabled: true } model:
                    Add(new UIDrawEntry { Model = model, Depth = model.Depth, Order = count, Clip = clip });
                    break;
            }
        }
        for (int i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), mapping, alpha, childClip);
    }

    private int AddClip(ScreenRect rect, int parentClip)
    {
        clips.Add(parentClip >= 0 ? rect.Intersect(clips[parentClip]) : rect);
        return clips.Count - 1;
    }

    private void Add(in UIDrawEntry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = entry;
    }
}
