using Tidehop.Engine;
using Tidehop.Game;

namespace Tidehop.App;

/// <summary>The game's log on a desktop: every line to standard error, errors counted for the run report.</summary>
public sealed class AppLog : ILog
{
    private readonly TextWriter output;

    public AppLog(TextWriter output) => this.output = output;

    public int ErrorCount { get; private set; }

    public void Info(string message) => output.WriteLine(message);

    public void Error(string message)
    {
        ErrorCount++;
        output.WriteLine("error: " + message);
        if (RunTrace.On) RunTrace.Event("error").Add("message", message).End();
    }
}
