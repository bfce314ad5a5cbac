using Tidehop.Engine;
using Tidehop.Game;

namespace Tidehop.App;

/// <summary>
/// The game's log on a desktop: every line to standard error and, when there is one, to the run's log file (with
/// the time); errors counted for the run report.
/// </summary>
public sealed class AppLog : ILog
{
    private readonly TextWriter output;
    private LogFile? file;

    public AppLog(TextWriter output) => this.output = output;

    public int ErrorCount { get; private set; }

    /// <summary>Also writes every later line to <paramref name="logFile"/>.</summary>
    public void WriteTo(LogFile? logFile) => file = logFile;

    public void Info(string message)
    {
        output.WriteLine(message);
        file?.WriteLine(DateTime.Now, "info: " + message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        output.WriteLine("error: " + message);
        file?.WriteLine(DateTime.Now, "error: " + message);
        if (RunTrace.On) RunTrace.Event("error").Add("message", message).End();
    }
}
