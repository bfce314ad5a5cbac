namespace Tidehop.App;

/// <summary>
/// Checks the files and folders a command line names before anything is written, so that a bad one stops the
/// start with one line instead of failing part-way through a run. A check writes nothing it leaves behind.
/// </summary>
public static class PathChecks
{
    /// <summary>A file the run will write (<paramref name="option"/> names it in the message).</summary>
    public static void FileToWrite(string option, string path)
    {
        var full = FullPath(option, path);
        if (Directory.Exists(full)) throw new GameOptionsException($"{option} {path}: that is a folder; name a file");
        if (File.Exists(full))
        {
            Probe(option, path, () => new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose());
            return;
        }
        WritableAncestor(option, path, Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// A folder the run keeps its files in: it must be a folder, or a place where one can be made. A folder that
    /// exists but cannot be written is allowed: the game plays on and tells the player that progress is not saved.
    /// </summary>
    public static void DataFolder(string option, string path)
    {
        var full = FullPath(option, path);
        if (File.Exists(full)) throw new GameOptionsException($"{option} {path}: that is a file; name a folder");
        if (!Directory.Exists(full)) WritableAncestor(option, path, full);
    }

    private static string FullPath(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new GameOptionsException($"{option} needs a name, not an empty one");
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new GameOptionsException($"{option} {path}: {e.Message}");
        }
    }

    // The nearest folder that exists must be a folder and take new files, since the missing ones are made in it.
    private static void WritableAncestor(string option, string path, string folder)
    {
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing)) throw new GameOptionsException($"{option} {path}: {existing} is a file, not a folder");
            existing = Path.GetDirectoryName(existing) ?? throw new GameOptionsException($"{option} {path}: no such place");
        }
        var probe = Path.Combine(existing, ".tidehop-write-check-" + Guid.NewGuid().ToString("N"));
        Probe(option, path, () => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose(), existing);
    }

    private static void Probe(string option, string path, Action open, string? folder = null)
    {
        try
        {
            open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A probe's own name would only confuse: the folder is what the player can change.
            throw new GameOptionsException(folder is null
                ? $"{option} {path}: cannot be written: {e.Message}"
                : $"{option} {path}: nothing can be written in {folder}");
        }
    }
}
