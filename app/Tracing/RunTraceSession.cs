using System.Reflection;
using Tidehop.Engine;

namespace Tidehop.App.Tracing;

/// <summary>
/// Writes the trace of one run (--trace): its "start" line, the lengths of measured frames, and its "end". The
/// file opens at once (a bad --trace stops the start early); the game's events go in once it is attached.
/// </summary>
public sealed class RunTraceSession : IDisposable
{
    private readonly FileStream file;

    /// <summary>Starts the trace file; a place that cannot be written is a bad --trace.</summary>
    public static RunTraceSession Open(string path)
    {
        try
        {
            return new RunTraceSession(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameOptionsException($"--trace {path}: cannot be written: {e.Message}");
        }
    }

    private RunTraceSession(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
    }

    /// <summary>The game's trace writer, once the trace is on a game.</summary>
    public RunTraceWriter? Writer { get; private set; }

    /// <summary>Traces this game into the file from now on.</summary>
    public void Attach(Runtime runtime)
    {
        Writer = RunTraceWriter.Of(runtime);
        Writer.Open(file);
    }

    /// <summary>The game's version as the trace names it: a replay needs the very same one.</summary>
    public static string GameVersion =>
        typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static void WriteStart(TraceStart start)
    {
        var line = RunTrace.Event(TraceRecording.StartEvent)
            .Add("seed", start.Seed)
            .Add("version", start.Version)
            .Add("language", start.Language)
            .Add("scene", start.Scene)
            .Add("utc", start.UtcStartMs);
        line = start.FixedStep is { } step ? line.AddExact("fixedStep", step) : line.Add("fixedStep", (string?)null);
        line = line.AddJson("screen", $"[{start.ScreenWidth},{start.ScreenHeight}]");
        line = start.Record is { } record ? line.AddJson("record", record) : line.Add("record", (string?)null);
        line.End();
    }

    /// <summary>Notes a measured frame's length, so a replay can take the same steps.</summary>
    public static void WriteFrame(double seconds) => RunTrace.Event(TraceRecording.FrameEvent).AddExact("dt", seconds).End();

    public static void WriteEnd(long frames) => RunTrace.Event(TraceRecording.EndEvent).Add("frames", frames).End();

    public void Dispose()
    {
        Writer?.Close();
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // What the disk had no room for is lost; the log said so when the writing first failed.
        }
    }
}
