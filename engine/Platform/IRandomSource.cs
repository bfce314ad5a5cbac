namespace Tidehop.Engine.Platform;

/// <summary>Random numbers for one run; seedable so that a run can be played again.</summary>
public interface IRandomSource
{
    /// <summary>A whole number r with min ≤ r &lt; max, each equally likely; min when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A float uniformly drawn from [min, max], both ends included.</summary>
    float Range(float min, float max);
}
