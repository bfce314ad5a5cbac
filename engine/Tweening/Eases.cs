using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// Evaluates an <see cref="Ease"/>: maps the share of a tween's time that has passed (0 to 1) to the share of
/// the way it has come. One switch and no delegates, so the per-frame update allocates nothing.
/// </summary>
/// <remarks>
/// <para>t is clamped to [0, 1], and every ease gives exactly 0 at 0 and exactly 1 at 1 (Punch: 0 at both
/// ends), so a finished tween lands on its target. Back, elastic, spring and punch leave [0, 1] in between.</para>
/// <para>The curves are Robert Penner's: quad to quint are powers of t; sine a quarter cosine wave; expo
/// 2^(10t - 10); circ the quarter circle; back overshoots by the constant 1.70158 (1.70158 × 1.525 in-out);
/// elastic a sine of period 0.3 (0.45 in-out) under an exponential envelope; bounce four parabolic hops with
/// the constants 7.5625 and 2.75. "Out" is the mirror 1 - in(1 - t); "in-out" runs in over the first half
/// and out over the second.</para>
/// <para>Spring is 1 - (1 - t)^2.2 · cos(π t (0.5 + 4 t)): it passes the target at about t = 0.3, overshoots by
/// about 28%, and wobbles to rest. Punch is (1 - t) · sin(4π t): out to about 0.88 of the way, back past the
/// start and home again, for shakes and pops.</para>
/// </remarks>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticFrequency = 2f * MathF.PI / 3f;
    private const float ElasticFrequencyInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return ease == Ease.Punch ? 0f : 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return 1f - Pow(1f - t, 2);
            case Ease.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) / 2f;
            case Ease.EaseInCubic: return t * t * t;
            case Ease.EaseOutCubic: return 1f - Pow(1f - t, 3);
            case Ease.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(2f - 2f * t, 3) / 2f;
            case Ease.EaseInQuart: return Pow(t, 4);
            case Ease.EaseOutQuart: return 1f - Pow(1f - t, 4);
            case Ease.EaseInOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f;
            case Ease.EaseInQuint: return Pow(t, 5);
            case Ease.EaseOutQuint: return 1f - Pow(1f - t, 5);
            case Ease.EaseInOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f;
            case Ease.EaseInSine: return 1f - PortableMath.Cos(t * MathF.PI / 2f);
            case Ease.EaseOutSine: return PortableMath.Sin(t * MathF.PI / 2f);
            case Ease.EaseInOutSine: return (1f - PortableMath.Cos(MathF.PI * t)) / 2f;
            case Ease.EaseInExpo: return PortableMath.Pow(2f, 10f * t - 10f);
            case Ease.EaseOutExpo: return 1f - PortableMath.Pow(2f, -10f * t);
            case Ease.EaseInOutExpo: return t < 0.5f ? PortableMath.Pow(2f, 20f * t - 10f) / 2f : (2f - PortableMath.Pow(2f, 10f - 20f * t)) / 2f;
            case Ease.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.EaseOutCirc: return MathF.Sqrt(1f - Pow(t - 1f, 2));
            case Ease.EaseInOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f : (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f;
            case Ease.EaseInBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.EaseOutBack: return 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2);
            case Ease.EaseInOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;
            case Ease.EaseInElastic: return -PortableMath.Pow(2f, 10f * t - 10f) * PortableMath.Sin((10f * t - 10.75f) * ElasticFrequency);
            case Ease.EaseOutElastic: return PortableMath.Pow(2f, -10f * t) * PortableMath.Sin((10f * t - 0.75f) * ElasticFrequency) + 1f;
            case Ease.EaseInOutElastic:
                return t < 0.5f
                    ? -(PortableMath.Pow(2f, 20f * t - 10f) * PortableMath.Sin((20f * t - 11.125f) * ElasticFrequencyInOut)) / 2f
                    : PortableMath.Pow(2f, 10f - 20f * t) * PortableMath.Sin((20f * t - 11.125f) * ElasticFrequencyInOut) / 2f + 1f;
            case Ease.EaseInBounce: return 1f - OutBounce(1f - t);
            case Ease.EaseOutBounce: return OutBounce(t);
            case Ease.EaseInOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Spring: return 1f - PortableMath.Pow(1f - t, 2.2f) * PortableMath.Cos(MathF.PI * t * (0.5f + 4f * t));
            case Ease.Punch: return (1f - t) * PortableMath.Sin(4f * MathF.PI * t);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        }
    }

    private static float OutBounce(float t)
    {
        const float Bounce = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span) return Bounce * t * t;
        if (t < 2f / Span) return Bounce * Pow(t - 1.5f / Span, 2) + 0.75f;
        if (t < 2.5f / Span) return Bounce * Pow(t - 2.25f / Span, 2) + 0.9375f;
        return Bounce * Pow(t - 2.625f / Span, 2) + 0.984375f;
    }

    private static float Pow(float value, int power)
    {
        float result = value;
        for (int i = 1; i < power; i++) result *= value;
        return result;
    }
}
