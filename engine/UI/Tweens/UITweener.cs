using System.Numerics;
using Tidehop.Engine.Scene;
using Tidehop.Engine.Tweening;

namespace Tidehop.Engine.UI;

/// <summary>
/// A tween that lives on a widget as a component, set up in the scene and switched by code: enabling it
/// plays on from where it stands, disabling it stops it there, <see cref="ResetToBeginning"/> goes back to
/// <see cref="From"/>. A tween that plays once switches itself off at the end. It runs on scaled game time
/// in the Update phase; <see cref="Delay"/> is waited out each time it starts from the beginning.
/// </summary>
public abstract class UITweener : Behaviour
{
    private float factor;
    private float delayLeft;
    private bool forward = true;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>None plays once; Loop starts over; PingPong runs back and forth.</summary>
    public LoopKind Style { get; set; } = LoopKind.None;

    /// <summary>Progress from 0 (at From) to 1 (at To), before easing.</summary>
    public float Factor => factor;

    /// <summary>Puts the tween back at its start: factor 0, From applied, delay to wait again.</summary>
    public void ResetToBeginning()
    {
        factor = 0f;
        forward = true;
        delayLeft = Delay;
        Apply(From);
    }

    /// <summary>Jumps to a point of the tween (0 to 1) and applies it.</summary>
    public void Sample(float at)
    {
        factor = Math.Clamp(at, 0f, 1f);
        Apply(Vector3.Lerp(From, To, Eases.Evaluate(Ease, factor)));
    }

    protected abstract void Apply(Vector3 value);

    protected internal override void Awake() => delayLeft = Delay;

    protected internal override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float step = Duration > 0f ? dt / Duration : 1f;
        float next = factor + (forward ? step : -step);
        bool finished = false;
        switch (Style)
        {
            case LoopKind.None:
                finished = next >= 1f;
                next = MathF.Min(next, 1f);
                break;
            case LoopKind.Loop:
                if (next >= 1f) next = Duration > 0f ? next % 1f : 0f;
                break;
            case LoopKind.PingPong:
                if (next >= 1f)
                {
                    next = 2f - next;
                    forward = false;
                }
                else if (next <= 0f)
                {
                    next = -next;
                    forward = true;
                }
                next = Math.Clamp(next, 0f, 1f);
                break;
        }
        Sample(next);
        if (finished) Enabled = false;
    }
}
