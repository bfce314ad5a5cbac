using Tidehop.Engine.Loop;

namespace Tidehop.Engine.Platform;

/// <summary>The running game's wall clock.</summary>
public static class Clock
{
    public static DateTime UtcNow => Runtime.Current.Platform.Clock.UtcNow;
}
