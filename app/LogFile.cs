using System.Globalization;

namespace Tidehop.App;

/// <summary>
/// This run's log file, "logs/tidehop-YYYYMMDD-HHMMSS.log" in the data folder, for a player to send with a bug
/// report. Each line is flushed as it is written, so a crash loses nothing. The newest <see cref="KeptRuns"/> runs'
/// files are kept (this one among them); older ones are deleted when a run starts.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const int KeptRuns = 5;

    private readonly StreamWriter writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    public string Path { get; }

    /// <summary>A log file writing to <paramref name="stream"/> (named <paramref name="path"/>), for a place <see cref="Open"/> would not choose.</summary>
    internal static LogFile Over(string path, Stream stream) => new(path, new StreamWriter(stream) { AutoFlush = true });

    /// <summary>Opens a new log file; null (and a line on <paramref name="console"/>) when the folder cannot be written.</summary>
    public static LogFile? Open(string dataFolder, DateTime now, TextWriter console)
    {
        var folder = System.IO.Path.Combine(dataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            var stem = "tidehop-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, stem + ".log");
            for (int n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{stem}-{n}.log");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var file = Over(path, stream);
            DeleteOldRuns(folder, path);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"tidehop: no log file: could not write to {folder}: {e.Message}");
            return null;
        }
    }

    public void WriteLine(DateTime now, string line) =>
        writer.WriteLine(now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last lines could not be flushed: the log has already said it drops lines it cannot write.
        }
    }

    private static void DeleteOldRuns(string folder, string current)
    {
        var older = new DirectoryInfo(folder).GetFiles("tidehop-*.log")
            .Where(file => file.FullName != current)
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ThenByDescending(file => file.Name, StringComparer.Ordinal)
            .Skip(KeptRuns - 1);
        foreach (var file in older)
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file another program holds open stays until a later run.
            }
        }
    }
}
