using System.Text;

namespace Tidehop.Game;

/// <summary>
/// The save file on disk. A save never leaves a torn or empty file behind: the new content goes to a
/// temporary file in the same folder, is flushed to the disk, and only then replaces the old file.
/// A file that could not be read is kept once beside it before the first save replaces it.
/// </summary>
internal sealed class SaveFile(string path)
{
    internal string Path => path;

    internal string TemporaryPath => path + ".tmp";

    internal string UnreadablePath => path + ".unreadable";

    /// <summary>The whole content, or none when there is no file yet. Errors reading an existing file reach the caller.</summary>
    internal string? ReadIfExists() => File.Exists(path) ? File.ReadAllText(path) : null;

    internal void Write(string content)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(content));
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, path, overwrite: true);
        }
        catch
        {
            File.Delete(TemporaryPath);
            throw;
        }
    }

    /// <summary>Copies the current file aside, replacing an older copy, so the next write does not destroy it.</summary>
    internal void KeepAsUnreadable()
    {
        if (File.Exists(path)) File.Copy(path, UnreadablePath, overwrite: true);
    }
}
