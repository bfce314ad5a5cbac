using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>Random numbers for tests: the whole numbers it is given, in order, then a seeded stream.</summary>
internal sealed class ScriptedRandom(int seed) : IRandomSource
{
    private readonly Queue<int> scripted = new();
    private readonly Random fallback = new(seed);

    /// <summary>The (min, max) of every whole-number draw so far.</summary>
    public List<(int Min, int Max)> Draws { get; } = [];

    public void Script(params int[] values)
    {
        foreach (var value in values) scripted.Enqueue(value);
    }

    public int Range(int min, int max)
    {
        Draws.Add((min, max));
        if (scripted.Count > 0) return scripted.Dequeue();
        return max <= min ? min : fallback.Next(min, max);
    }

    public float Range(float min, float max) => min + (float)fallback.NextDouble() * (max - min);
}
