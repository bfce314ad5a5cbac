namespace Tidehop.App;

/// <summary>
/// Per-frame times in milliseconds (the runtime's tick, or whole frames), as median and 99th percentile, kept in a
/// histogram of fixed size, so a run of any length takes the same memory and recording a frame allocates nothing.
/// Each power of two from 2^-10 ms (about a microsecond) up to 2^14 ms (16 s) is cut into 256 equal buckets, so a
/// percentile is within <see cref="RelativePrecision"/> of the value (or a microsecond, below that); a percentile
/// that falls among times of 16 s or more reads as the longest one.
/// </summary>
public sealed class FrameCostMeter
{
    private const int BucketsPerOctaveBits = 8;
    private const int BucketsPerOctave = 1 << BucketsPerOctaveBits;
    private const int LowestExponent = -10;
    private const int HighestExponent = 14;
    private const int MantissaBits = 52;
    private const int ExponentBias = 1023;

    // One bucket below the lowest octave, the octaves, one bucket above the highest.
    private const int BucketCount = (HighestExponent - LowestExponent) * BucketsPerOctave + 2;
    private const int OverflowBucket = BucketCount - 1;

    public const double RelativePrecision = 1.0 / BucketsPerOctave;

    private static readonly double LowestMs = Math.ScaleB(1.0, LowestExponent);
    private static readonly double HighestMs = Math.ScaleB(1.0, HighestExponent);

    private readonly long[] counts = new long[BucketCount];
    private long recorded;
    private double shortest = double.PositiveInfinity;
    private double longest = double.NegativeInfinity;

    public void Record(double milliseconds)
    {
        counts[BucketOf(milliseconds)]++;
        recorded++;
        if (milliseconds < shortest) shortest = milliseconds;
        if (milliseconds > longest) longest = milliseconds;
    }

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    /// <summary>The nearest-rank percentile: the middle of its bucket, kept within the shortest and longest times.</summary>
    private double Percentile(double p)
    {
        if (recorded == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * recorded), 1, recorded);
        long seen = 0;
        int bucket = 0;
        while ((seen += counts[bucket]) < rank) bucket++;
        double middle = bucket == OverflowBucket ? longest : (LowerEdge(bucket) + LowerEdge(bucket + 1)) / 2;
        return Math.Clamp(middle, shortest, longest);
    }

    /// <summary>The bucket of a time: its octave from the double's exponent, its place in it from the top bits of the mantissa.</summary>
    private static int BucketOf(double milliseconds)
    {
        if (!(milliseconds >= LowestMs)) return 0;
        if (milliseconds >= HighestMs) return OverflowBucket;
        long bits = BitConverter.DoubleToInt64Bits(milliseconds);
        int exponent = (int)((bits >> MantissaBits) & 0x7FF) - ExponentBias;
        int step = (int)((bits >> (MantissaBits - BucketsPerOctaveBits)) & (BucketsPerOctave - 1));
        return 1 + (exponent - LowestExponent) * BucketsPerOctave + step;
    }

    private static double LowerEdge(int bucket)
    {
        if (bucket == 0) return 0;
        if (bucket == OverflowBucket) return HighestMs;
        int octave = (bucket - 1) / BucketsPerOctave, step = (bucket - 1) % BucketsPerOctave;
        double start = Math.ScaleB(1.0, LowestExponent + octave);
        return start + step * (start / BucketsPerOctave);
    }
}
