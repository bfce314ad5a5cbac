using System.Globalization;

namespace Tidehop.Game.UI;

/// <summary>Helpers for the services the host offers the game (<see cref="GameEnvironment"/>).</summary>
public static class GameServices
{
    /// <summary>A file name that tells shared pictures apart by the moment they were taken.</summary>
    public static string ScreenshotFileName(DateTime utcNow) =>
        "Tidehop-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
}
