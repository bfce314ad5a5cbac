using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib;

/// <summary>Writes what has been drawn so far this frame to a PNG file at an exact path.</summary>
public static class ScreenCapture
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn. False if the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Raylib picks the format by extension, so write a .png and move it where it was asked for.
        bool isPng = string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase);
        var target = isPng ? full : full + ".tmp.png";
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, target)) return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
        if (!isPng) File.Move(target, full, overwrite: true);
        return true;
    }
}
