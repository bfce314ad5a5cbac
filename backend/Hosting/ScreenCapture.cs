using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>Writes what has been drawn to a PNG file at an exact path: the window's picture, or the view's off-screen one.</summary>
public static class ScreenCapture
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn. False if the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        return Export(RL.LoadImageFromScreen(), path);
    }

    /// <summary>The picture of an off-screen view, upright and opaque.</summary>
    public static bool SavePng(ViewTarget target, string path)
    {
        var image = RL.LoadImageFromTexture(target.Texture.Texture);
        RL.ImageFlipVertical(ref image);
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
        return Export(image, path);
    }

    private static bool Export(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        // Raylib picks the format by extension, so write a .png and move it where it was asked for.
        bool isPng = string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase);
        var target = isPng ? full : full + ".tmp.png";
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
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
