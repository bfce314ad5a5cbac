namespace Tidehop.Engine.Scene;

/// <summary>The running game's clock, read the way component code reads it.</summary>
public static class GameTime
{
    /// <summary>Scaled seconds since the previous frame (the fixed step inside physics callbacks).</summary>
    public static float DeltaTime => Runtime.Current.Time.DeltaTime;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float Time => Runtime.Current.Time.Time;

    public static double TimeAsDouble => Runtime.Current.Time.TimeAsDouble;

    public static float UnscaledDeltaTime => Runtime.Current.Time.UnscaledDeltaTime;

    public static long FrameCount => Runtime.Current.Time.FrameCount;

    public static float FixedDeltaTime => Runtime.Current.Time.FixedDeltaTime;

    public static float TimeScale
    {
        get => Runtime.Current.Time.TimeScale;
        set => Runtime.Current.Time.TimeScale = value;
    }
}
