namespace Tidehop.Engine.Scene;

/// <summary>The running game's wall clock.</summary>
public static class Clock
{
    public static DateTime UtcNow => Runtime.Current.Platform.Clock.UtcNow;
}
