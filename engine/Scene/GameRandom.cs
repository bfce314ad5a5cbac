namespace Tidehop.Engine.Scene;

/// <summary>The running game's random numbers (seeded per run by the host).</summary>
public static class GameRandom
{
    /// <summary>A whole number in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => Runtime.Current.Platform.Random.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Runtime.Current.Platform.Random.Range(min, max);
}
