using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// Starts and controls tweens: values of a game object (position, scale, rotation, colour) carried to a target
/// over a time, shaped by an <see cref="Ease"/>. Each call hands back a <see cref="Tweener"/> to set delay, ease,
/// speed, looping and a completion callback on.
/// </summary>
/// <remarks>
/// <para>A tween reads where its object stands when it starts (after its delay), so a move-by counts from the
/// position at that moment. Time 0 completes on the next tween update. Tweens advance in scaled game time: a time
/// scale of 0 freezes them.</para>
/// <para>Replacing: any move (MoveTo, MoveToLocal, MoveBy, MovePath) made on an object ends the move running on
/// it, which stays where it got to, and the new one starts from there. Scale, rotation, and colour (FadeTo and
/// ColorTo share it) replace their own kind the same way.</para>
/// <para>A tween whose object is destroyed ends silently. <see cref="Pause"/> holds the tweens running at that
/// moment until <see cref="Resume"/> reaches them (a tween held through an ancestor stays held until resumed);
/// tweens made later run.</para>
/// </remarks>
public static class Tween
{
    /// <summary>Moves the object to a world position; it keeps to that world path even if its parent moves.</summary>
    public static Tweener MoveTo(GameObject target, Vector3 worldPosition, float time) =>
        Launch(target, TweenAction.MoveTo, time).WithValue(worldPosition);

    /// <summary>Moves the object to a position relative to its parent.</summary>
    public static Tweener MoveToLocal(GameObject target, Vector3 localPosition, float time) =>
        Launch(target, TweenAction.MoveToLocal, time).WithValue(localPosition);

    /// <summary>
    /// Moves the object by an amount in world units, along its own axes (<see cref="Space.Self"/>: its rotation in
    /// the world, which includes its parent's) or the world's axes, fixed when the tween starts. The move happens
    /// relative to the parent, so an object moving by still rides along with a moving parent.
    /// </summary>
    public static Tweener MoveBy(GameObject target, Vector3 amount, float time, Space space = Space.Self) =>
        Launch(target, TweenAction.MoveBy, time).WithValue(amount, space);

    /// <summary>
    /// Moves the object along a Catmull-Rom curve through the world points in order, starting at the first, at an
    /// even speed along the curve (the ease shapes the share of its arc length). The points are copied.
    /// Overshooting eases stop at the ends of the curve.
    /// </summary>
    public static Tweener MovePath(GameObject target, Vector3[] worldPoints, float time)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        return MovePath(target, worldPoints.AsSpan(), time);
    }

    /// <summary>
    /// <see cref="MovePath(GameObject, Vector3[], float)"/> from points anywhere (a collection expression on the
    /// stack, a kept buffer): they are copied, so a path costs no array of its own.
    /// </summary>
    public static Tweener MovePath(GameObject target, ReadOnlySpan<Vector3> worldPoints, float time)
    {
        if (worldPoints.Length < 2) throw new ArgumentException("A tween path needs at least two points.", nameof(worldPoints));
        var tweener = Launch(target, TweenAction.MovePath, time);
        tweener.SetPath(worldPoints);
        return tweener;
    }

    public static Tweener ScaleTo(GameObject target, Vector3 localScale, float time) =>
        Launch(target, TweenAction.ScaleTo, time).WithValue(localScale);

    /// <summary>
    /// Turns the object by whole turns per axis (1 = 360 degrees), about its own axes or the world's, combined in
    /// the z, x, y order of <see cref="Euler"/> angles. Several turns really spin several times.
    /// </summary>
    public static Tweener RotateBy(GameObject target, Vector3 turns, float time, Space space = Space.Self) =>
        Launch(target, TweenAction.RotateBy, time).WithValue(turns, space);

    /// <summary>
    /// Takes the alpha of every <see cref="IColorTarget"/> on the object and its descendants (inactive ones too,
    /// as found when the tween starts) to <paramref name="alpha"/>, each from its own; the other channels stay.
    /// </summary>
    public static Tweener FadeTo(GameObject target, float alpha, float time)
    {
        var tweener = Launch(target, TweenAction.FadeTo, time);
        tweener.SetAlpha(alpha);
        return tweener;
    }

    /// <summary>Takes the colour (all four channels) of every <see cref="IColorTarget"/> on the object and its descendants to <paramref name="color"/>.</summary>
    public static Tweener ColorTo(GameObject target, Color color, float time)
    {
        var tweener = Launch(target, TweenAction.ColorTo, time);
        tweener.SetColor(color);
        return tweener;
    }

    /// <summary>Ends the tweens of the object (and of its descendants) where they stand, without callbacks.</summary>
    public static void Stop(GameObject target, bool includeChildren = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        SystemOf(target).Stop(target, includeChildren);
    }

    /// <summary>Holds the running tweens of the object (and of its descendants), delays included.</summary>
    public static void Pause(GameObject target, bool includeChildren = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        SystemOf(target).SetPaused(target, includeChildren, paused: true);
    }

    /// <summary>Lets the held tweens of the object (and of its descendants) go on.</summary>
    public static void Resume(GameObject target, bool includeChildren = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        SystemOf(target).SetPaused(target, includeChildren, paused: false);
    }

    /// <summary>The tweens of this object alone that have not ended (waiting, moving or paused).</summary>
    public static int RunningCount(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return SystemOf(target).RunningCount(target);
    }

    /// <summary>
    /// Makes tweeners and colour target sets (what a fade or colour tween keeps of the meshes it colours) ahead,
    /// until the current runtime holds this many of each, free or running: a scene that later runs many tweens at
    /// once pays for them while it loads instead of in play. Asking again for the same counts makes nothing.
    /// </summary>
    public static void Reserve(int tweeners, int colorTargetSets) => TweenSystem.Of(Runtime.Current).Reserve(tweeners, colorTargetSets);

    private static Tweener Launch(GameObject target, TweenAction action, float time)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(time >= 0f)) throw new ArgumentOutOfRangeException(nameof(time), time, "A tween time cannot be negative.");
        var system = SystemOf(target);
        if (target.IsDestroyed)
        {
            // Nothing to move: a handle that has already ended, so chained calls still work.
            return new Tweener(system);
        }
        return system.Launch(target, action, time);
    }

    private static TweenSystem SystemOf(GameObject target) => TweenSystem.Of(target.Scene?.Runtime ?? Runtime.Current);
}
