using System.Text.Encodings.Web;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// Writes one game's run trace: one JSON object per line, in the order things happen, each with the frame
/// number "f", the game time "t" in seconds and the event's name "ev". Closed unless the host opens it on a
/// stream it owns. One per game (<see cref="Of"/>); the play writes through <see cref="RunTrace"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Open and Close bound the writer's life: the host that opens the trace on its stream closes it.")]
public sealed class RunTraceWriter
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        SkipValidation = true,
        Indented = false,
        // The trace is a file for people to read: texts as they are, not \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private Utf8JsonWriter? writer;
    private Stream? stream;
    private Runtime? runtime;

    /// <summary>The trace writer of this game, made (closed) on first use.</summary>
    public static RunTraceWriter Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var trace = runtime.GetOrAddSystem<RunTraceWriter>();
        trace.runtime = runtime;
        return trace;
    }

    public bool IsOpen => writer is not null;

    /// <summary>Starts writing the trace to this stream (the host owns it and ends the trace with <see cref="Close"/>).</summary>
    public void Open(Stream output)
    {
        Close();
        stream = output;
        writer = new Utf8JsonWriter(output, WriterOptions);
    }

    public void Close()
    {
        try
        {
            writer?.Flush();
            stream?.Flush();
        }
        catch (IOException)
        {
            // Already said when the writing first failed, or the file is cut where the disk filled: a cut
            // trace still replays to its last whole frame.
        }
        writer?.Dispose();
        writer = null;
        stream = null;
    }

    /// <summary>Begins an event line stamped with the current frame and game time; finish it with <see cref="TraceLine.End"/>.</summary>
    public TraceLine Event(string name)
    {
        var w = writer ?? throw new InvalidOperationException("The run trace is off: ask RunTrace.On before writing an event.");
        var time = (runtime ?? Runtime.Current).Time;
        w.WriteStartObject();
        w.WriteNumber("f", time.FrameCount);
        w.WriteNumber("t", Math.Round(time.TimeAsDouble, 6));
        w.WriteString("ev", name);
        return new TraceLine(this, w, stream!);
    }

    /// <summary>
    /// The trace file could not be written (a full disk, say): the run goes on untouched, its remaining events
    /// go nowhere, and the log says so once.
    /// </summary>
    internal void StopAfterWriteFailure(IOException failure)
    {
        stream = Stream.Null;
        writer = new Utf8JsonWriter(Stream.Null, WriterOptions);
        Log.Error("The run trace could not be written, the rest of the run is not traced: " + failure.Message);
    }
}
