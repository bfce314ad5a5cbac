namespace Tidehop.Engine.Platform;

/// <summary>Random numbers from a seed: the same seed gives the same sequence on every run.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 + 1 equally spaced steps from 0 to 1, so that both ends of a float range can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        float t = random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }
}
