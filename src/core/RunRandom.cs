using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The current run's random numbers: lanes, cubes, skills and score cubes draw from here, a stream seeded
/// afresh for every run, so nothing before the run (the menus, the scenery, an earlier run) changes its
/// course. The scenery and the prize machine keep drawing from the platform's stream.
/// </summary>
public static class RunRandom
{
    private static IRandomSource stream = new SeededRandom(0);

    /// <summary>Starts the stream of a run.</summary>
    public static void Begin(int seed) => stream = new SeededRandom(seed);

    /// <summary>Draws from another source from now on (tests script the draws with it).</summary>
    internal static void Use(IRandomSource source) => stream = source;

    /// <summary>A whole number in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => stream.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => stream.Range(min, max);
}
