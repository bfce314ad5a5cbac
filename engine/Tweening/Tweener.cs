using System.Numerics;
using Tidehop.Engine.Maths;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// One running tween, as handed back by the <see cref="Tween"/> calls; its setters chain. Tweeners are pooled:
/// a handle is valid until its tween ends (completes, is stopped or killed, or its object is destroyed), after
/// which the same instance may come back as another tween, so do not keep a handle past that.
/// </summary>
/// <remarks>
/// The tween reads its start values when it starts, on the first tween update after its delay, and advances
/// in scaled game time from then on. Setters may be called until then; <see cref="SetSpeed"/> also works later.
/// </remarks>
public sealed class Tweener
{
    private readonly TweenSystem system;
    // Only path moves have a path: they take one from the system's, whose buffers, once grown, serve the next.
    private CatmullRomPath? path;
    // Only fades and colour tweens have targets: they take a set from the system's, whose buffers, once grown, serve the next.
    private ColorTargetSet? colorTargets;

    private TweenAction action;
    private Ease ease;
    private LoopKind loop;
    private float delayLeft;
    private float duration;
    private float speed;
    private double elapsed;

    private string? callbackMethod;
    private GameObject? callbackTarget;
    private object? callbackArg;
    private Action? callback;

    // The values of the action: a move or scale runs from `from` to `to`, a colour to `toColor`; a move-by
    // (units) and a rotate-by (turns) keep their `amount` and the space it is given in.
    private Vector3 from;
    private Vector3 to;
    private Vector3 amount;
    private Space space;
    private Quaternion fromRotation;
    private Color toColor;

    internal Tweener(TweenSystem system) => this.system = system;

    /// <summary>True until the tween ends; paused and delayed tweens are running.</summary>
    public bool IsRunning => State != TweenState.Ended;

    internal GameObject? Target { get; private set; }

    internal TweenState State { get; private set; } = TweenState.Ended;

    internal bool Paused { get; set; }

    internal TweenChannel Channel => action switch
    {
        TweenAction.ScaleTo => TweenChannel.Scale,
        TweenAction.RotateBy => TweenChannel.Rotation,
        TweenAction.FadeTo or TweenAction.ColorTo => TweenChannel.Color,
        _ => TweenChannel.Position,
    };

    public Tweener SetEase(Ease ease)
    {
        this.ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds of game time before the tween reads its start and begins.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a number.");
        if (State == TweenState.Waiting) delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Times the tween by speed instead: its time becomes the way it goes divided by the speed. The way is the
    /// distance for moves (arc length for paths), the change of scale, the degrees turned (length of the angle
    /// vector), the largest alpha change for fades and the largest colour change (RGBA distance) for colours.
    /// </summary>
    public Tweener SetSpeed(float unitsPerSecond)
    {
        if (!(unitsPerSecond > 0f) || float.IsPositiveInfinity(unitsPerSecond))
            throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "A tween speed must be positive.");
        speed = unitsPerSecond;
        if (State == TweenState.Playing) duration = Way() / speed;
        return this;
    }

    public Tweener SetLoop(LoopKind loop)
    {
        this.loop = loop;
        return this;
    }

    /// <summary>
    /// When the tween completes, calls <paramref name="method"/> by name (with <paramref name="arg"/>, if given)
    /// on every component of <paramref name="target"/> that has it; the default target is the tweened object.
    /// Nothing is called if that object has been destroyed, or for looping tweens, which never complete.
    /// </summary>
    public Tweener OnComplete(string method, GameObject? target = null, object? arg = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        callbackMethod = method;
        callbackTarget = target;
        callbackArg = arg;
        callback = null;
        return this;
    }

    /// <summary>
    /// When the tween completes, calls <paramref name="completed"/>, in place of any completion by name. Nothing is
    /// called if the tweened object has been destroyed, or for looping tweens, which never complete.
    /// </summary>
    public Tweener OnComplete(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        callback = completed;
        callbackMethod = null;
        callbackTarget = null;
        callbackArg = null;
        return this;
    }

    /// <summary>Ends the tween where it stands, without its callback.</summary>
    public void Kill() => End();

    internal void Launch(GameObject target, TweenAction action, float time)
    {
        Target = target;
        this.action = action;
        duration = time;
        State = TweenState.Waiting;
    }

    /// <summary>Sets the target value (or, for a move-by or rotate-by, the amount and its space).</summary>
    internal Tweener WithValue(Vector3 value, Space space = Space.World)
    {
        to = value;
        amount = value;
        this.space = space;
        return this;
    }

    internal void SetColor(Color color) => toColor = color;

    internal void SetAlpha(float alpha) => toColor = new Color(0f, 0f, 0f, alpha);

    internal void SetPath(ReadOnlySpan<Vector3> worldPoints) => (path ??= system.RentPath()).Set(worldPoints);

    internal void End() => State = TweenState.Ended;

    /// <summary>Moves the tween on by a frame; false once it has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (State == TweenState.Ended) return false;
        var target = Target!;
        if (target.IsDestroyed)
        {
            End();
            return false;
        }
        if (Paused) return true;

        double step = deltaTime;
        if (State == TweenState.Waiting)
        {
            delayLeft -= deltaTime;
            if (delayLeft > FrameClock.DueTolerance) return true;
            step = Math.Max(0f, -delayLeft);
            Begin(target);
        }
        elapsed += step;

        if (loop == LoopKind.None)
        {
            if (elapsed + FrameClock.DueTolerance >= duration)
            {
                Apply(target, Eases.Evaluate(ease, 1f));
                return Complete(target);
            }
            Apply(target, Eases.Evaluate(ease, (float)(elapsed / duration)));
            return true;
        }

        double share;
        if (!(duration > 0f)) share = 1.0;
        else if (loop == LoopKind.Loop) share = elapsed % duration / duration;
        else
        {
            double phase = elapsed % (2.0 * duration) / duration;
            share = phase <= 1.0 ? phase : 2.0 - phase;
        }
        Apply(target, Eases.Evaluate(ease, (float)share));
        return true;
    }

    /// <summary>Forgets everything, ready for the pool.</summary>
    internal void Reset()
    {
        Target = null;
        State = TweenState.Ended;
        Paused = false;
        ease = Ease.Linear;
        loop = LoopKind.None;
        delayLeft = 0f;
        duration = 0f;
        speed = 0f;
        elapsed = 0.0;
        callbackMethod = null;
        callbackTarget = null;
        callbackArg = null;
        callback = null;
        if (colorTargets is not null)
        {
            system.ReturnColorTargets(colorTargets);
            colorTargets = null;
        }
        if (path is not null)
        {
            system.ReturnPath(path);
            path = null;
        }
    }

    /// <summary>Reads the start values from the object.</summary>
    private void Begin(GameObject target)
    {
        State = TweenState.Playing;
        var transform = target.Transform;
        switch (action)
        {
            case TweenAction.MoveTo:
                from = transform.Position;
                break;
            case TweenAction.MoveToLocal:
                from = transform.LocalPosition;
                break;
            case TweenAction.MoveBy:
                // Worked out in the parent's space, so the object still rides along when its parent moves.
                var offset = space == Space.Self ? Vector3.Transform(amount, transform.Rotation) : amount;
                if (transform.Parent is { } parent) offset = Vector3.TransformNormal(offset, parent.WorldToLocalMatrix);
                from = transform.LocalPosition;
                to = from + offset;
                break;
            case TweenAction.ScaleTo:
                from = transform.LocalScale;
                break;
            case TweenAction.RotateBy:
                fromRotation = space == Space.Self ? transform.LocalRotation : transform.Rotation;
                break;
            case TweenAction.FadeTo:
            case TweenAction.ColorTo:
                (colorTargets ??= system.RentColorTargets()).Collect(target);
                break;
        }
        if (speed > 0f) duration = Way() / speed;
    }

    private void Apply(GameObject target, float share)
    {
        var transform = target.Transform;
        switch (action)
        {
            case TweenAction.MoveTo:
                transform.Position = Mix(from, to, share);
                break;
            case TweenAction.MoveToLocal:
            case TweenAction.MoveBy:
                transform.LocalPosition = Mix(from, to, share);
                break;
            case TweenAction.MovePath:
                transform.Position = path!.PointAt(share);
                break;
            case TweenAction.ScaleTo:
                transform.LocalScale = Mix(from, to, share);
                break;
            case TweenAction.RotateBy:
                var turn = Euler.ToQuaternion(amount * (360f * share));
                if (space == Space.Self) transform.LocalRotation = Quaternion.Normalize(fromRotation * turn);
                else transform.Rotation = Quaternion.Normalize(turn * fromRotation);
                break;
            case TweenAction.FadeTo:
                var faded = colorTargets!;
                for (int i = 0; i < faded.Count; i++)
                {
                    var colorTarget = faded.TargetAt(i);
                    if (colorTarget is not null) colorTarget.Color = colorTarget.Color with { A = Mix(faded.StartOf(i).A, toColor.A, share) };
                }
                break;
            case TweenAction.ColorTo:
                var coloured = colorTargets!;
                for (int i = 0; i < coloured.Count; i++)
                {
                    var colorTarget = coloured.TargetAt(i);
                    if (colorTarget is not null) colorTarget.Color = Mix(coloured.StartOf(i), toColor, share);
                }
                break;
        }
    }

    private bool Complete(GameObject target)
    {
        End();
        if (callback is { } completed)
        {
            ComponentErrorGuard.Call(completed, target, "Tween completion");
            return false;
        }
        if (callbackMethod is null) return false;
        var receiver = callbackTarget ?? target;
        if (receiver.IsDestroyed) return false;
        if (!receiver.CallByName(callbackMethod, callbackArg))
            system.Log.Error($"Tween: '{receiver.Name}' has no method \"{callbackMethod}\" to call when its tween completes.");
        return false;
    }

    /// <summary>How far the tween goes, in the units <see cref="SetSpeed"/> counts.</summary>
    private float Way()
    {
        switch (action)
        {
            case TweenAction.MovePath:
                return path!.Length;
            case TweenAction.RotateBy:
                return (amount * 360f).Length();
            case TweenAction.FadeTo:
            case TweenAction.ColorTo:
                float largest = 0f;
                var targets = colorTargets!;
                for (int i = 0; i < targets.Count; i++)
                {
                    var start = targets.StartOf(i);
                    float way = action == TweenAction.FadeTo
                        ? MathF.Abs(toColor.A - start.A)
                        : new Vector4(toColor.R - start.R, toColor.G - start.G, toColor.B - start.B, toColor.A - start.A).Length();
                    largest = MathF.Max(largest, way);
                }
                return largest;
            case TweenAction.MoveBy:
                return amount.Length();
            default:
                return Vector3.Distance(from, to);
        }
    }

    // Blends written as a·(1 - s) + b·s, so a share of exactly 1 lands exactly on the target.
    private static float Mix(float a, float b, float share) => a * (1f - share) + b * share;

    private static Vector3 Mix(Vector3 a, Vector3 b, float share) => a * (1f - share) + b * share;

    private static Color Mix(Color a, Color b, float share) =>
        new(Mix(a.R, b.R, share), Mix(a.G, b.G, share), Mix(a.B, b.B, share), Mix(a.A, b.A, share));
}
