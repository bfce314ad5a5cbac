using System.Globalization;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>File names for saved pictures: "Tidehop-YYYYMMDD-HHMMSS.png", with "-2", "-3", ... when that second is taken.</summary>
public static class PictureNames
{
    public static string ForMoment(DateTime moment) =>
        "Tidehop-" + moment.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>A path in <paramref name="folder"/> for <paramref name="fileName"/> that no file has yet.</summary>
    public static string Free(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
