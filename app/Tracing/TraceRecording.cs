using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>A trace read back for a replay: its start, the player's input frame by frame, the frame lengths of a run on measured time, and its length.</summary>
public sealed class TraceRecording
{
    public const string StartEvent = "start";
    public const string FrameEvent = "frame";
    public const string EndEvent = "end";

    private TraceRecording(TraceStart start) => Start = start;

    public TraceStart Start { get; }

    public Dictionary<long, TraceFrameInput> Input { get; } = [];

    /// <summary>Frame lengths of a run that had no fixed step, by frame.</summary>
    public Dictionary<long, double> FrameSeconds { get; } = [];

    public long Frames { get; private set; }

    public static TraceRecording Read(string path)
    {
        if (!File.Exists(path)) throw new TraceFormatException($"{path}: no such file");
        TraceRecording? recording = null;
        var lineNumber = 0;
        bool ended = false;
        foreach (var line in File.ReadLines(path))
        {
            lineNumber++;
            if (ended) throw Bad(path, lineNumber, "a line after the \"end\" line");
            JsonElement item;
            try
            {
                using var document = JsonDocument.Parse(line);
                item = document.RootElement.Clone();
            }
            catch (JsonException e)
            {
                throw Bad(path, lineNumber, $"not a JSON object ({e.Message})");
            }
            if (item.ValueKind != JsonValueKind.Object) throw Bad(path, lineNumber, "not a JSON object");
            var frame = Integer(item, "f", path, lineNumber);
            if (!item.TryGetProperty("t", out var time) || time.ValueKind != JsonValueKind.Number) throw Bad(path, lineNumber, "\"t\" must be a number");
            var ev = Text(item, "ev", path, lineNumber);

            if (recording is null)
            {
                if (ev != StartEvent) throw Bad(path, lineNumber, "a trace begins with a \"start\" line");
                recording = new TraceRecording(ReadStart(item, path, lineNumber));
                continue;
            }
            switch (ev)
            {
                case TraceInput.Tap when item.TryGetProperty("key", out _):
                case TraceInput.KeyPress:
                    recording.At(frame).Keys.Add(KeyName(item, path, lineNumber));
                    break;
                case TraceInput.Tap:
                    recording.At(frame).PointerPressed = true;
                    recording.At(frame).PointerPosition = Position(item, path, lineNumber);
                    break;
                case TraceInput.Release:
                    recording.At(frame).PointerReleased = true;
                    recording.At(frame).PointerPosition = Position(item, path, lineNumber);
                    break;
                case TraceInput.Pointer:
                    recording.At(frame).PointerPosition = Position(item, path, lineNumber);
                    break;
                case FrameEvent:
                    recording.FrameSeconds[frame] = Number(item, "dt", path, lineNumber);
                    break;
                case EndEvent:
                    recording.Frames = Integer(item, "frames", path, lineNumber);
                    ended = true;
                    break;
            }
        }
        if (recording is null) throw new TraceFormatException($"{path}: the trace is empty");
        if (!ended) throw Bad(path, lineNumber, "the trace stops before its \"end\" line (was the run cut short?)");
        return recording;
    }

    private TraceFrameInput At(long frame)
    {
        if (!Input.TryGetValue(frame, out var input)) Input[frame] = input = new TraceFrameInput();
        return input;
    }

    private static TraceStart ReadStart(JsonElement item, string path, int line)
    {
        double? fixedStep = item.TryGetProperty("fixedStep", out var step) && step.ValueKind == JsonValueKind.Number ? step.GetDouble() : null;
        if (!item.TryGetProperty("screen", out var screen) || screen.ValueKind != JsonValueKind.Array || screen.GetArrayLength() != 2)
            throw Bad(path, line, "\"screen\" must be [width, height]");
        string? record = null;
        if (item.TryGetProperty("record", out var saved) && saved.ValueKind == JsonValueKind.Object) record = saved.GetRawText();
        return new TraceStart
        {
            Seed = (int)Integer(item, "seed", path, line),
            FixedStep = fixedStep,
            Version = Text(item, "version", path, line),
            Language = Text(item, "language", path, line),
            Scene = Text(item, "scene", path, line),
            ScreenWidth = screen[0].TryGetInt32(out var w) ? w : throw Bad(path, line, "\"screen\" must hold whole numbers"),
            ScreenHeight = screen[1].TryGetInt32(out var h) ? h : throw Bad(path, line, "\"screen\" must hold whole numbers"),
            UtcStartMs = Integer(item, "utc", path, line),
            Record = record,
        };
    }

    private static Vector2 Position(JsonElement item, string path, int line) =>
        new((float)Number(item, "x", path, line), (float)Number(item, "y", path, line));

    private static Key KeyName(JsonElement item, string path, int line)
    {
        var name = Text(item, "key", path, line);
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key)
            ? key
            : throw Bad(path, line, $"unknown key \"{name}\"");
    }

    private static long Integer(JsonElement item, string name, string path, int line) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw Bad(path, line, $"\"{name}\" must be a whole number");

    private static double Number(JsonElement item, string name, string path, int line) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : throw Bad(path, line, $"\"{name}\" must be a number");

    private static string Text(JsonElement item, string name, string path, int line) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Bad(path, line, $"\"{name}\" must be a string");

    private static TraceFormatException Bad(string path, int line, string reason) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{path} line {line}: {reason}"));
}
