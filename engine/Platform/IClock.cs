namespace Tidehop.Engine.Platform;

/// <summary>Wall-clock time. Frame time is the loop's business, not this clock's.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
