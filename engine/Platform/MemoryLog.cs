namespace Tidehop.Engine.Platform;

/// <summary>A log that keeps its lines (for tests and run reports) and may echo them to a writer.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> infos = new();
    private readonly List<string> errors = new();
    private readonly List<string> lines = new();
    private readonly TextWriter? echo;

    public MemoryLog(TextWriter? echo = null) => this.echo = echo;

    public IReadOnlyList<string> Infos => infos;

    public IReadOnlyList<string> Errors => errors;

    /// <summary>Every line in order, as "info: ..." or "error: ...".</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Info(string message)
    {
        infos.Add(message);
        Write("info: " + message);
    }

    public void Error(string message)
    {
        errors.Add(message);
        Write("error: " + message);
    }

    public void Clear()
    {
        infos.Clear();
        errors.Clear();
        lines.Clear();
    }

    private void Write(string line)
    {
        lines.Add(line);
        echo?.WriteLine(line);
    }
}
