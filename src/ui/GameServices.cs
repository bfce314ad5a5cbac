using System.Globalization;

namespace Tidehop.Game;

/// <summary>Services the host offers the game. Each is optional: without it the game simply does without.</summary>
public static class GameServices
{
    /// <summary>
    /// Saves a picture of the screen under the given file name (the host picks the folder) once the current
    /// frame has been drawn, then tells the game the full path it saved to, or null when saving failed.
    /// The answer comes on the game's thread.
    /// </summary>
    public static Action<string, Action<string?>>? ScreenshotRequested;

    /// <summary>Shows the player a short note over the game for a few seconds (the host draws it). Called on the game's thread.</summary>
    public static Action<string>? NoticeRequested;

    /// <summary>A file name that tells shared pictures apart by the moment they were taken.</summary>
    public static string ScreenshotFileName(DateTime utcNow) =>
        "Tidehop-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
}
