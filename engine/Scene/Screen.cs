namespace Tidehop.Engine.Scene;

/// <summary>The size of the running game's view in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Platform.Screen.Width;

    public static int Height => Runtime.Current.Platform.Screen.Height;
}
