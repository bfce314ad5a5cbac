namespace Tidehop.Engine.Platform;

/// <summary>
/// Saves a picture of what the game shows, for a share button or the screenshot key. A window host offers it
/// as a runtime system: <c>Runtime.Current.FindSystem&lt;IScreenshotService&gt;()</c> (null without a window).
/// </summary>
public interface IScreenshotService
{
    /// <summary>
    /// Saves the view as a PNG once the current frame has been drawn, under <paramref name="fileName"/> (or
    /// "Tidehop-YYYYMMDD-HHMMSS.png" when null) in the player's pictures folder, then calls
    /// <paramref name="saved"/> on the game's thread with the full path, or null when it could not be written.
    /// </summary>
    void SavePicture(string? fileName, Action<string?>? saved);
}
