using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Platform;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// Keyboard and pad focus of one UI camera. The arrows move a visible focus between the selectables a click
/// would reach (nearest in the pressed direction on the screen; it stays put when nothing lies that way),
/// Enter presses the focused one as a click would, Escape clicks the screen's topmost <see cref="UIBackButton"/>.
/// Nothing shows until the first arrow; the first one shows the focus on the selectable nearest to where it
/// was last (the screen centre at first) without moving it. A pointer press hides it again. Left and Right
/// move a focused <see cref="UISlider"/>, and step a horizontal scroll view that centres on a child: the one the focused selectable lies in, or, with
/// nothing focused or no selectable further that way, the topmost visible one (so they never bring up the
/// focus while such a showcase is on the screen).
/// </summary>
public sealed class UIFocus
{
    private readonly UIFocusCandidates candidates = new();
    private readonly UIKeyPress press = new();
    private UIWidget? focused;
    private Vector2? anchor;

    /// <summary>Colour of the ring around the focused widget.</summary>
    public Color RingColor { get; set; } = new(1f, 0.8f, 0.2f);

    /// <summary>Width of the ring, in virtual pixels.</summary>
    public float RingWidth { get; set; } = 4f;

    /// <summary>Space between the widget's edge and the ring, in virtual pixels.</summary>
    public float RingGap { get; set; } = 4f;

    /// <summary>Whether the focus shows (after an arrow, until a pointer press or until the focused widget goes away).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The object of the focused widget while the focus shows, or null.</summary>
    public GameObject? FocusedObject => IsShown ? focused?.GameObject : null;

    /// <summary>Handles this frame's focus keys; returns whether the UI used a key.</summary>
    internal bool Process(Runtime runtime, in UIScreenMapping mapping, IInput input)
    {
        if (input.PointerPressed) Hide();
        var direction = PressedDirection(input, out var horizontal);
        var submit = UIFocusKeys.FirstPressed(input, UIFocusKeys.Submit);
        var back = UIFocusKeys.FirstPressed(input, UIFocusKeys.Back);
        bool consumed = false;
        if (IsShown || direction is not null || submit is not null || back is not null)
        {
            candidates.Collect(runtime, mapping);
            if (IsShown && candidates.IndexOf(focused!) < 0) IsShown = false;
            if (direction is { } d) consumed |= Navigate(d, horizontal, mapping);
            if (submit is { } enter && IsShown)
            {
                press.Begin(focused!.GameObject, enter);
                consumed = true;
            }
            if (back is { } escape && candidates.TopBackButton() is { } backButton)
            {
                press.Begin(backButton.GameObject, escape);
                consumed = true;
            }
        }
        press.ReleaseIfUp(input);
        return consumed;
    }

    /// <summary>Adds the ring to a root's draw list when the focused widget is among what it drew.</summary>
    internal void AddRing(UIDrawOrder order, UIDrawList list)
    {
        if (!IsShown || focused is null) return;
        foreach (ref readonly var entry in order.Entries)
        {
            if (entry.Widget != focused) continue;
            if (entry.Placement.Alpha > 0f) UIFocusRing.Emit(list, focused, entry.Placement, RingColor, RingWidth, RingGap);
            return;
        }
    }

    internal void Cancel()
    {
        press.Cancel();
        IsShown = false;
    }

    private void Hide() => IsShown = false;

    private bool Navigate(Vector2 direction, bool horizontal, in UIScreenMapping mapping)
    {
        var selectables = candidates.Selectables;
        if (horizontal && IsShown && focused!.GetComponent<UISlider>() is { IsActiveAndEnabled: true } slider)
        {
            slider.Step(direction.X > 0f ? 1 : -1);
            return true;
        }
        if (horizontal)
        {
            var inside = IsShown ? focused!.GetComponentInParent<UIScrollView>() : null;
            if (UIFocusCandidates.CentresOnChild(inside) && Step(inside!, direction)) return true;
            if (!IsShown && candidates.TopCenteringScrollView() is { } view)
            {
                Step(view, direction);
                return true;
            }
        }
        if (!IsShown)
        {
            int nearest = UISpatialNavigation.Nearest(selectables, anchor ?? new Vector2(mapping.ScreenWidth * 0.5f, mapping.ScreenHeight * 0.5f));
            if (nearest < 0) return false;
            FocusOn(selectables[nearest]);
            return true;
        }
        int current = candidates.IndexOf(focused!);
        int next = UISpatialNavigation.Pick(selectables, current, selectables[current].Rect.Center, direction);
        if (next >= 0) FocusOn(selectables[next]);
        else if (horizontal && candidates.TopCenteringScrollView() is { } view) Step(view, direction);
        return true;
    }

    /// <summary>Steps a scroll view one child along; focus inside its content follows to the newly centred child.</summary>
    private bool Step(UIScrollView view, Vector2 direction)
    {
        if (!view.Step(direction.X > 0f ? 1 : -1)) return false;
        var content = view.Content;
        if (IsShown && content is not null && focused!.Transform.IsChildOf(content)
            && content.GetComponent<UICenterOnChild>()?.CenteredObject is { } centred && FirstSelectable(centred) is { } follow)
        {
            focused = follow;
        }
        return true;
    }

    private void FocusOn(in UIFocusCandidate candidate)
    {
        focused = candidate.Widget;
        anchor = candidate.Rect.Center;
        IsShown = true;
    }

    private static UIWidget? FirstSelectable(Transform under)
    {
        var obj = under.GameObject;
        if (obj.GetComponent<UIWidget>() is { } widget && UIFocusCandidates.IsSelectable(obj)) return widget;
        for (int i = 0; i < under.ChildCount; i++)
        {
            if (FirstSelectable(under.GetChild(i)) is { } found) return found;
        }
        return null;
    }

    private static Vector2? PressedDirection(IInput input, out bool horizontal)
    {
        horizontal = false;
        if (UIFocusKeys.FirstPressed(input, UIFocusKeys.Up) is not null) return new Vector2(0f, -1f);
        if (UIFocusKeys.FirstPressed(input, UIFocusKeys.Down) is not null) return new Vector2(0f, 1f);
        horizontal = true;
        if (UIFocusKeys.FirstPressed(input, UIFocusKeys.Left) is not null) return new Vector2(-1f, 0f);
        if (UIFocusKeys.FirstPressed(input, UIFocusKeys.Right) is not null) return new Vector2(1f, 0f);
        horizontal = false;
        return null;
    }
}
