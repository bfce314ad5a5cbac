using System.Globalization;

namespace Tidehop.Game.Save;

/// <summary>
/// The save file on disk. A save never leaves a torn or empty file behind: the new content goes to a
/// temporary file in the same folder, is flushed to the disk, and only then replaces the old file.
/// A file that could not be read is copied aside, under a name no later copy takes, before a save replaces it.
/// </summary>
internal sealed class SaveFile(string path)
{
    internal string Path => path;

    internal string TemporaryPath { get; } = path + ".tmp";

    /// <summary>The first name a file kept aside takes; later ones add ".2", ".3" and so on.</summary>
    internal string UnreadablePath => path + ".unreadable";

    /// <summary>Opens the temporary file for writing; the disk, unless a test stands a faulty one in.</summary>
    internal Func<string, Stream> CreateTemporary { get; set; } =
        temporary => new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>The whole content, or none when there is no file yet. Errors reading an existing file reach the caller.</summary>
    internal string? ReadIfExists() => File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>Replaces the file with <paramref name="content"/> as one step; a failure leaves the old file as it was.</summary>
    internal void Write(ReadOnlySpan<byte> content)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            using (var stream = CreateTemporary(TemporaryPath))
            {
                stream.Write(content);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(TemporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }
    }

    /// <summary>Copies the current file aside under a name no earlier copy holds; the copy's path.</summary>
    internal string KeepAsUnreadable()
    {
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? UnreadablePath : UnreadablePath + "." + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside)) continue;
            try
            {
                File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another copy took this name meanwhile: try the next.
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (SaveProblems.IsWriteFailure(e))
        {
            // A folder that refused the write may refuse the clean-up too; the next save replaces the file.
        }
    }
}
