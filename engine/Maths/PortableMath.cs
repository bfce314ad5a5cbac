using System.Numerics;

namespace Tidehop.Engine.Maths;

/// <summary>
/// The transcendental functions the simulation uses, computed the same to the last bit on every machine.
/// MathF.Sin, Pow, Atan2 and friends call the platform's C library, whose results differ by an ulp or so
/// between Linux, Windows and macOS, and a run recorded on one must re-play the same on another. These are
/// built from IEEE-exact operations only (+, −, ×, ÷, square root, scaling by powers of two, rounding) in
/// double precision, then rounded once to float, so they are also as accurate as MathF's (within an ulp).
/// </summary>
public static class PortableMath
{
    private const double HalfPiHigh = 1.5707963267341256;      // π/2 to 33 bits, so k·HalfPiHigh is exact for |k| < 2^20
    private const double HalfPiLow = 6.077100506506192e-11;    // π/2 − HalfPiHigh
    private const double TwoOverPi = 0.6366197723675814;
    private const double Ln2 = 0.6931471805599453;
    private const double HalfPi = 1.5707963267948966;
    private const double Pi = 3.141592653589793;

    public static float Sin(float x) => (float)SinD(x);

    public static float Cos(float x) => (float)CosD(x);

    public static float Tan(float x) => (float)(SinD(x) / CosD(x));

    public static float Asin(float x) => (float)AtanD2(x, Math.Sqrt((1.0 - x) * (1.0 + x)));

    public static float Atan2(float y, float x) => (float)AtanD2(y, x);

    /// <summary>x to the power y, for x ≥ 0 (what eases need); NaN for a negative x.</summary>
    public static float Pow(float x, float y)
    {
        if (y == 0f) return 1f;
        if (float.IsNaN(x) || float.IsNaN(y) || x < 0f) return float.NaN;
        if (x == 0f) return y > 0f ? 0f : float.PositiveInfinity;
        return (float)Exp2D(y * Log2D(x));
    }

    /// <summary>The rotation by <paramref name="radians"/> about a unit axis, as Quaternion.CreateFromAxisAngle but portable.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float radians)
    {
        double half = radians * 0.5;
        var s = (float)SinD(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, (float)CosD(half));
    }

    private static double SinD(double x)
    {
        var (r, quadrant) = Reduce(x);
        return (quadrant & 3) switch
        {
            0 => SinKernel(r),
            1 => CosKernel(r),
            2 => -SinKernel(r),
            _ => -CosKernel(r),
        };
    }

    private static double CosD(double x)
    {
        var (r, quadrant) = Reduce(x);
        return (quadrant & 3) switch
        {
            0 => CosKernel(r),
            1 => -SinKernel(r),
            2 => -CosKernel(r),
            _ => SinKernel(r),
        };
    }

    // x = r + k·π/2 with |r| ≤ π/4 (Cody–Waite in two parts; ample for the angles of a game).
    private static (double R, long Quadrant) Reduce(double x)
    {
        var k = Math.Round(x * TwoOverPi);
        return (x - k * HalfPiHigh - k * HalfPiLow, (long)k);
    }

    // Taylor series to the 17th power: on |r| ≤ π/4 the next term is below 1e-17.
    private static double SinKernel(double r)
    {
        var r2 = r * r;
        return r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800
            + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000 + r2 * (1.0 / 355687428096000)))))))));
    }

    private static double CosKernel(double r)
    {
        var r2 = r * r;
        return 1 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800
            + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200 + r2 * (1.0 / 20922789888000))))))));
    }

    private static double AtanD2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0 && y == 0) return double.IsNegative(x) ? double.CopySign(Pi, y) : double.CopySign(0, y);
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            return (double.IsInfinity(x), double.IsInfinity(y)) switch
            {
                (true, true) => double.CopySign(x > 0 ? Pi / 4 : 3 * Pi / 4, y),
                (true, false) => x > 0 ? double.CopySign(0, y) : double.CopySign(Pi, y),
                _ => double.CopySign(HalfPi, y),
            };
        }
        var ax = Math.Abs(x);
        var ay = Math.Abs(y);
        // The angle of (ax, ay) in the first quadrant, from its tangent at most 1.
        var angle = ay <= ax ? AtanKernel(ay / ax) : HalfPi - AtanKernel(ax / ay);
        if (x < 0) angle = Pi - angle;
        return double.CopySign(angle, y);
    }

    // atan t for 0 ≤ t ≤ 1: two halvings, atan t = 2·atan(t / (1 + √(1 + t²))), bring t below tan(π/16) ≈ 0.2,
    // where the series to t^29 leaves less than 1e-21.
    private static double AtanKernel(double t)
    {
        t /= 1 + Math.Sqrt(1 + t * t);
        t /= 1 + Math.Sqrt(1 + t * t);
        var t2 = t * t;
        double sum = 0;
        for (var n = 29; n >= 3; n -= 2) sum = t2 * ((n % 4 == 1 ? 1.0 : -1.0) / n + sum);
        return 4 * t * (1 + sum);
    }

    // log2 x for a finite x > 0: x = m·2^e with m in [√½, √2), ln m = 2·atanh s with s = (m − 1)/(m + 1), |s| < 0.18.
    private static double Log2D(double x)
    {
        if (double.IsPositiveInfinity(x)) return double.PositiveInfinity;
        var e = Math.ILogB(x);
        var m = Math.ScaleB(x, -e);
        if (m > 1.4142135623730951)
        {
            m *= 0.5;
            e++;
        }
        var s = (m - 1) / (m + 1);
        var s2 = s * s;
        double sum = 0;
        for (var n = 25; n >= 3; n -= 2) sum = s2 * (1.0 / n + sum);
        return e + 2 * s * (1 + sum) / Ln2;
    }

    // 2^y: 2^k exactly by scaling, times e^(f·ln 2) for the rest f in [−½, ½] by its series to the 18th power.
    private static double Exp2D(double y)
    {
        if (y > 1100) return double.PositiveInfinity;
        if (y < -1100) return 0;
        var k = Math.Round(y);
        var z = (y - k) * Ln2;
        double sum = 1;
        for (var n = 18; n >= 1; n--) sum = 1 + z * sum / n;
        return Math.ScaleB(sum, (int)k);
    }
}
