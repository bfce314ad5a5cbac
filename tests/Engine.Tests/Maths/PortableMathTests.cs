/*
 * Tests PortableMath against fixed bit patterns, against the double-precision functions of
 * System.Math and against the quaternion of System.Numerics. GivesThePinnedBits takes its rows
 * from Pinned and picks the function by name, while the sweep feeds seeded random inputs to
 * WithinAnUlp. The table demands exact bits, whereas the sweep allows the neighbouring float, so a
 * change of algorithm can pass the second and still break the first.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.Maths;

/// <summary>
/// The simulation's math gives the same bits on every machine: the pinned table fails wherever a result
/// differs, and the sweep holds each function within an ulp of the correctly rounded value.
/// </summary>
public sealed class PortableMathTests
{
    /// <summary>
    /// A row holds the function, its two arguments and the expected bits; functions of one argument
    /// ignore the second. The cosine of 1.5707964f is a tiny negative number and not zero, because
    /// that float lies just above half of pi.
    /// </summary>
    public static TheoryData<string, float, float, uint> Pinned() => new()
    {
        { "sin", 0f, 0f, 0x00000000 },
        { "cos", 0f, 0f, 0x3F800000 },
        { "sin", 0.1f, 0f, 0x3DCC7577 },
        { "cos", 0.1f, 0f, 0x3F7EB898 },
        { "sin", -0.75f, 0f, 0xBF2E7FE1 },
        { "cos", -0.75f, 0f, 0x3F3B4FF6 },
        { "sin", 1.5707964f, 0f, 0x3F800000 },
        { "cos", 1.5707964f, 0f, 0xB33BBD2E },
        { "sin", 2f, 0f, 0x3F68C7B7 },
        { "cos", 2f, 0f, 0xBED51133 },
        { "sin", 3.1415927f, 0f, 0xB3BBBD2E },
        { "cos", 3.1415927f, 0f, 0xBF800000 },
        { "sin", 10f, 0f, 0xBF0B44F8 },
        { "cos", 10f, 0f, 0xBF56CD64 },
        { "sin", 123.456f, 0f, 0xBF4DCEE4 },
        { "cos", 123.456f, 0f, 0xBF183F1B },
        { "tan", 0.3f, 0f, 0x3E9E6153 },
        { "tan", -1.2f, 0f, 0xC0249E23 },
        { "asin", 0.5f, 0f, 0x3F060A92 },
        { "asin", -0.9999f, 0f, 0xBFC74067 },
        { "asin", 1f, 0f, 0x3FC90FDB },
        { "atan2", 1f, 1f, 0x3F490FDB },
        { "atan2", 0.3f, -2f, 0x403F8871 },
        { "atan2", -5f, 0.01f, 0xBFC8CE51 },
        { "atan2", 0f, -1f, 0x40490FDB },
        { "pow", 2f, -3.5f, 0x3DB504F3 },
        { "pow", 2f, 7.25f, 0x431837F0 },
        { "pow", 0.4f, 2.2f, 0x3E0867D0 },
        { "pow", 0.75f, 3f, 0x3ED80000 },
        { "pow", 0f, 2.2f, 0x00000000 },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void GivesThePinnedBits(string function, float a, float b, uint bits)
    {
        // Pow is the default arm, so a function added to the table needs an arm of its own here or
        // its rows would be computed as powers.
        var value = function switch
        {
            "sin" => PortableMath.Sin(a),
            "cos" => PortableMath.Cos(a),
            "tan" => PortableMath.Tan(a),
            "asin" => PortableMath.Asin(a),
            "atan2" => PortableMath.Atan2(a, b),
            _ => PortableMath.Pow(a, b),
        };
        // Comparing bits tells 0 from -0, which float equality does not, and the hex text makes a
        // failure readable in the table's own form.
        Assert.Equal($"0x{bits:X8}", $"0x{BitConverter.SingleToUInt32Bits(value):X8}");
    }

    [Fact]
    public void StaysWithinAnUlpOfTheExactValueAcrossTheRangesTheGameUses()
    {
        // A fixed seed, so a failing input turns up again on the next run.
        var random = new Random(4);
        for (var i = 0; i < 20_000; i++)
        {
            // NextDouble lies in [0, 1), so this gives [-20, 20): 0.75 becomes 10. The line below
            // stays in [-1, 1), where the arcsine is defined.
            var angle = (float)(random.NextDouble() * 40 - 20);
            var unit = (float)(random.NextDouble() * 2 - 1);
            var t = (float)random.NextDouble();
            var exponent = (float)(random.NextDouble() * 40 - 20);
            WithinAnUlp(Math.Sin(angle), PortableMath.Sin(angle));
            WithinAnUlp(Math.Cos(angle), PortableMath.Cos(angle));
            WithinAnUlp(Math.Asin(unit), PortableMath.Asin(unit));
            WithinAnUlp(Math.Atan2(unit, angle), PortableMath.Atan2(unit, angle));
            WithinAnUlp(Math.Pow(2, exponent), PortableMath.Pow(2f, exponent));
            WithinAnUlp(Math.Pow(t, 2.2f), PortableMath.Pow(t, 2.2f));
        }
    }

    [Fact]
    public void AnAxisAngleTurnIsTheStandardOne()
    {
        var turn = PortableMath.AxisAngle(Vector3.UnitY, MathF.PI / 3f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);

        Assert.Equal(expected.Y, turn.Y, 1e-7f);
        Assert.Equal(expected.W, turn.W, 1e-7f);
        // The axis has no X part, so this component must be exactly zero, with no tolerance.
        Assert.Equal(0f, turn.X);
    }

    private static void WithinAnUlp(double exact, float actual)
    {
        var rounded = (float)exact;
        // Neighbouring floats of one sign have consecutive bit patterns, so the difference counts
        // the steps between them: 0x3F800000 and 0x3F800001 are one apart. The subtraction is done
        // in long because values of opposite sign could overflow an int.
        var apart = Math.Abs((long)BitConverter.SingleToInt32Bits(rounded) - BitConverter.SingleToInt32Bits(actual));
        // Around zero the patterns of opposite signs lie far apart, 2^31 for 0 and -0, so a
        // difference below 1e-30 passes as well.
        Assert.True(apart <= 1 || Math.Abs(rounded - actual) < 1e-30, $"{actual:R} is {apart} ulps from {rounded:R}");
    }
}
