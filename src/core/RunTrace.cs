using System.Text.Encodings.Web;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The trace of a run: one JSON object per line, in the order things happen, each with the frame number
/// "f", the game time "t" in seconds and the event's name "ev". Off unless the app opens it; every call site
/// asks <see cref="On"/> first, so a run without a trace pays one static read per event.
/// </summary>
public static class RunTrace
{
    private static Utf8JsonWriter? writer;
    private static Stream? stream;

    public static bool On => writer is not null;

    /// <summary>Starts writing the trace to this stream (the app owns it and ends it with <see cref="Close"/>).</summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        SkipValidation = true,
        Indented = false,
        // The trace is a file for people to read: texts as they are, not \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Open(Stream output)
    {
        Close();
        stream = output;
        writer = new Utf8JsonWriter(output, WriterOptions);
    }

    public static void Close()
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

    /// <summary>
    /// The trace file could not be written (a full disk, say): the run goes on untouched, its remaining events
    /// go nowhere, and the log says so once.
    /// </summary>
    internal static void StopAfterWriteFailure(IOException failure)
    {
        stream = Stream.Null;
        writer = new Utf8JsonWriter(Stream.Null, WriterOptions);
        Log.Error("The run trace could not be written, the rest of the run is not traced: " + failure.Message);
    }

    /// <summary>Begins an event line stamped with the current frame and game time; finish it with <see cref="TraceLine.End"/>.</summary>
    public static TraceLine Event(string name)
    {
        var w = writer ?? throw new InvalidOperationException("The run trace is off: ask RunTrace.On before writing an event.");
        var runtime = Runtime.Current;
        w.WriteStartObject();
        w.WriteNumber("f", runtime.Time.FrameCount);
        w.WriteNumber("t", Math.Round(runtime.Time.TimeAsDouble, 6));
        w.WriteString("ev", name);
        return new TraceLine(w, stream!);
    }

    /// <summary>A game-state change; the trace shows every one, with both names.</summary>
    public static void StateChange(GameState from, GameState to)
    {
        if (writer is null || from == to) return;
        Event("state").Add("from", from.ToString()).Add("to", to.ToString()).End();
    }
}
