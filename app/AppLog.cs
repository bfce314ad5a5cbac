using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>
/// The game's log on a desktop: every line to standard error and, once the run has started, to the run's log
/// file (with the time); errors counted for the run report. Lines from before the file opens are held and
/// written to it first. Logging never stops the game: a line that cannot be written is dropped and counted,
/// and the first drop is said once on standard error.
/// </summary>
public sealed class AppLog : ILog, IDetailLog
{
    private readonly TextWriter output;
    private readonly List<(DateTime At, string Line)> early = [];
    private const int MaxEarlyLines = 256;

    private LogFile? file;
    private bool fileOpened;
    private bool dropSaid;

    public AppLog(TextWriter output) => this.output = output;

    public int ErrorCount { get; private set; }

    /// <summary>The run's trace, which notes every error line too; none when the run is not traced.</summary>
    public RunTraceWriter? Trace { get; set; }

    /// <summary>Lines that could not be written (to the terminal or the file).</summary>
    public int DroppedLines { get; private set; }

    /// <summary>Also writes every later line (and the lines held so far) to <paramref name="logFile"/>; null stops that.</summary>
    public void WriteTo(LogFile? logFile)
    {
        file = logFile;
        if (logFile is null) return;
        fileOpened = true;
        foreach (var (at, line) in early) WriteToFile(at, line);
        early.Clear();
    }

    public void Info(string message)
    {
        WriteToOutput(message);
        Keep("info: " + message);
    }

    /// <summary>A line for the log file only (what a native library printed, say), not for the terminal.</summary>
    public void Detail(string message) => Keep("detail: " + message);

    public void Error(string message)
    {
        ErrorCount++;
        WriteToOutput("error: " + message);
        Keep("error: " + message);
        if (Trace is { IsOpen: true } trace) trace.Event("error").Add("message", message).End();
    }

    private void Keep(string line)
    {
        if (file is not null) WriteToFile(DateTime.Now, line);
        else if (!fileOpened && early.Count < MaxEarlyLines) early.Add((DateTime.Now, line));
    }

    private void WriteToOutput(string line)
    {
        try
        {
            output.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Dropped(e);
        }
    }

    private void WriteToFile(DateTime at, string line)
    {
        try
        {
            file!.WriteLine(at, line);
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Dropped(e);
        }
    }

    private void Dropped(Exception e)
    {
        DroppedLines++;
        if (dropSaid) return;
        dropSaid = true;
        try
        {
            Console.Error.WriteLine($"tidehop: the log cannot be written ({e.Message}); later lines that fail are dropped");
        }
        catch (Exception again) when (IsWriteFault(again))
        {
            // Nowhere left to say it: the game goes on without its log.
        }
    }

    private static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
}
