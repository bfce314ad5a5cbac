namespace Tidehop.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its time, evaluated by <see cref="Eases.Evaluate"/>. The Penner set, plus
/// <see cref="Spring"/> (overshoots, wobbles and settles on the target) and <see cref="Punch"/> (kicks towards the
/// target and shakes back to the start: it ends at 0, not 1).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1712:Do not prefix enum values with type name", Justification = "Scene data names eases by these values (\"Ease\": \"EaseOutBack\").")]
public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,
    Spring,
    Punch,
}
