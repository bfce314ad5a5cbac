/*
 * Turns the text of a run trace, one JSON object per line, into the data a replay needs. Read is
 * the way in: it takes the first line as the start, then files the later ones by frame number as
 * input or frame lengths, until the "end" line. The small readers below it check a member's kind
 * and range, and a failed check throws a TraceFormatException. A trace without an "end" line is
 * still accepted, less its last frame, and is marked CutShort.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.App.Tracing;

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

    /// <summary>
    /// The "frames" value of the "end" line or, without that line, one less than the last frame
    /// mentioned, but at least 0.
    /// </summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Whether the trace stopped before its "end" line (a run killed, crashed or cut off): it is then replayed up
    /// to its last whole frame, the frame before the last one it mentions, whose lines may be missing a part.
    /// </summary>
    public bool CutShort { get; private set; }

    public static TraceRecording Read(string path)
    {
        // File.Exists is false for a folder too, so this test comes first to give the clearer
        // message.
        if (Directory.Exists(path)) throw new TraceFormatException($"{path} is a folder, not a trace");
        if (!File.Exists(path)) throw new TraceFormatException($"{path}: no such file");
        string[] lines;
        bool endsWithNewline;
        try
        {
            var text = File.ReadAllText(path);
            endsWithNewline = text.EndsWith('\n');
            lines = text.Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TraceFormatException($"{path} cannot be read: {e.Message}");
        }
        // The piece after the last line break is a line cut off mid-write, or nothing.
        var count = endsWithNewline ? lines.Length - 1 : lines.Length;
        TraceRecording? recording = null;
        bool ended = false;
        long lastFrame = 0;
        for (var index = 0; index < count; index++)
        {
            var lineNumber = index + 1;
            var line = lines[index].TrimEnd('\r');
            // Tested before parsing, so even a blank line or a fragment after "end" is an error
            // and is not taken for a cut-off trace.
            if (ended) throw Bad(path, lineNumber, "a line after the \"end\" line");
            JsonElement item;
            try
            {
                using var document = JsonDocument.Parse(line);
                item = document.RootElement.Clone();
                CheckNames(item);
            }
            catch (InvalidOperationException)
            {
                throw Bad(path, lineNumber, "a member name holds half of a surrogate pair");
            }
            catch (JsonException e)
            {
                // Only a broken last line with no line break after it counts as cut off, and only
                // once the start is known. Broken JSON anywhere else throws.
                if (recording is not null && index == count - 1 && !endsWithNewline)
                {
                    recording.CutShort = true;
                    break;
                }
                throw Bad(path, lineNumber, $"not a JSON object ({e.Message})");
            }
            if (item.ValueKind != JsonValueKind.Object) throw Bad(path, lineNumber, "not a JSON object");
            var frame = Integer(item, "f", path, lineNumber, 0, long.MaxValue);
            if (!item.TryGetProperty("t", out var time) || time.ValueKind != JsonValueKind.Number) throw Bad(path, lineNumber, "\"t\" must be a number");
            var ev = Text(item, "ev", path, lineNumber);
            // Several lines may share a frame, but the numbers may not go down: 4, 4, 7 is
            // accepted and 4, 7, 6 is refused.
            if (frame < lastFrame) throw Bad(path, lineNumber, "its frame \"f\" comes before the line above");
            lastFrame = frame;

            if (recording is null)
            {
                if (ev != StartEvent) throw Bad(path, lineNumber, "a trace begins with a \"start\" line");
                recording = new TraceRecording(ReadStart(item, path, lineNumber));
                continue;
            }
            // Events with other names match no case and are passed over, though their "f" has
            // already moved lastFrame on.
            switch (ev)
            {
                // TracedInput writes "tap" for a tap key as well as for the pointer. A "key"
                // member marks the first kind, which is filed like a "key" event.
                case TraceInput.Tap when item.TryGetProperty("key", out _):
                case TraceInput.KeyPress:
                    recording.At(frame).Keys.Add(KeyName(item, path, lineNumber));
                    break;
                // Tap, release and pointer lines set the same position, so the last of them in a
                // frame decides it.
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
                    recording.FrameSeconds[frame] = Number(item, "dt", path, lineNumber, 0, MaxFrameSeconds);
                    break;
                case EndEvent:
                    recording.Frames = Integer(item, "frames", path, lineNumber, 0, long.MaxValue);
                    ended = true;
                    break;
            }
        }
        if (recording is null) throw new TraceFormatException($"{path}: the trace is empty");
        if (!ended)
        {
            recording.CutShort = true;
            // If the last whole line is of frame 120, Frames becomes 119 and what was noted for
            // 120 is removed, since more lines of that frame may be lost. If it is of frame 0,
            // Frames is 0 and the input of frame 0 stays.
            recording.Frames = Math.Max(0, lastFrame - 1);
            recording.DropFramesAfter(recording.Frames);
        }
        return recording;
    }

    /// <summary>The longest frame a trace may hold, in seconds.</summary>
    public const double MaxFrameSeconds = 60;

    /// <summary>The largest screen side a trace may name, in pixels.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>
    /// Keeps the given frame itself. ToList gathers the keys first, so nothing is removed while the
    /// dictionary is being enumerated.
    /// </summary>
    private void DropFramesAfter(long last)
    {
        foreach (var frame in Input.Keys.Where(frame => frame > last).ToList()) Input.Remove(frame);
        foreach (var frame in FrameSeconds.Keys.Where(frame => frame > last).ToList()) FrameSeconds.Remove(frame);
    }

    private TraceFrameInput At(long frame)
    {
        if (!Input.TryGetValue(frame, out var input)) Input[frame] = input = new TraceFrameInput();
        return input;
    }

    // Looking a member up reads every name before it, and a name holding half a surrogate pair cannot be read.
    private static void CheckNames(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                // Reading the name is the whole test: the getter decodes it and throws
                // InvalidOperationException on a lone surrogate, which Read reports with the line
                // number.
                _ = member.Name;
                CheckNames(member.Value);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) CheckNames(item);
        }
    }

    private static TraceStart ReadStart(JsonElement item, string path, int line)
    {
        // A missing, null or other non-number "fixedStep" means the run used measured time. A
        // number must be above 0, so the lower bound is double.Epsilon, the smallest positive
        // double.
        double? fixedStep = item.TryGetProperty("fixedStep", out var step) && step.ValueKind == JsonValueKind.Number
            ? Number(item, "fixedStep", path, line, double.Epsilon, MaxFrameSeconds)
            : null;
        if (!item.TryGetProperty("screen", out var screen) || screen.ValueKind != JsonValueKind.Array || screen.GetArrayLength() != 2)
            throw Bad(path, line, "\"screen\" must be [width, height]");
        string? record = null;
        if (item.TryGetProperty("record", out var saved) && saved.ValueKind == JsonValueKind.Object)
        {
            record = saved.GetRawText();
            try
            {
                // Parsed only to learn whether it can be read, so a bad record fails here with its
                // line number; the raw text is what is kept.
                TableJson.Parse(record);
            }
            catch (JsonException e)
            {
                throw Bad(path, line, $"\"record\" cannot be read ({e.Message})");
            }
        }
        var language = Text(item, "language", path, line);
        if (language is not (LanguageCode.SimplifiedChinese or LanguageCode.TraditionalChinese or LanguageCode.English))
            throw Bad(path, line, $"\"language\" must be {LanguageCode.SimplifiedChinese}, {LanguageCode.TraditionalChinese} or {LanguageCode.English}");
        // The ranges protect later conversions: the seed fits an int, so the cast loses nothing,
        // and "utc" stays within what a DateTimeOffset can represent.
        return new TraceStart
        {
            Seed = (int)Integer(item, "seed", path, line, int.MinValue, int.MaxValue),
            FixedStep = fixedStep,
            Version = Text(item, "version", path, line),
            Language = language,
            Scene = Text(item, "scene", path, line),
            ScreenWidth = ScreenSide(screen[0], path, line),
            ScreenHeight = ScreenSide(screen[1], path, line),
            UtcStartMs = Integer(item, "utc", path, line, DateTimeOffset.MinValue.ToUnixTimeMilliseconds(), DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()),
            Record = record,
        };
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number; for a fraction
    /// such as 800.5 it gives false.
    /// </summary>
    private static int ScreenSide(JsonElement side, string path, int line) =>
        side.ValueKind == JsonValueKind.Number && side.TryGetInt32(out var pixels) && pixels is >= 1 and <= MaxScreenSide
            ? pixels
            : throw Bad(path, line, $"\"screen\" must hold whole numbers from 1 to {MaxScreenSide}");

    /// <summary>
    /// Allows a pointer outside the screen: both axes run from -16384 to 32768, whatever screen
    /// size this trace names.
    /// </summary>
    private static Vector2 Position(JsonElement item, string path, int line) =>
        new((float)Number(item, "x", path, line, -MaxScreenSide, 2 * MaxScreenSide), (float)Number(item, "y", path, line, -MaxScreenSide, 2 * MaxScreenSide));

    private static Key KeyName(JsonElement item, string path, int line)
    {
        var name = Text(item, "key", path, line);
        // Enum.TryParse also accepts digits, whether or not a member has that value, so IsDefined
        // turns away numbers that match no key. Case must match the names TracedInput writes.
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key)
            ? key
            : throw Bad(path, line, $"unknown key \"{name}\"");
    }

    /// <summary>
    /// Throws if the member is missing, not a number, not whole or outside min to max; both ends
    /// are allowed.
    /// </summary>
    private static long Integer(JsonElement item, string name, string path, int line, long min, long max) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            && number >= min && number <= max
            ? number
            : throw Bad(path, line, string.Create(CultureInfo.InvariantCulture, $"\"{name}\" must be a whole number from {min} to {max}"));

    /// <summary>
    /// Works like Integer but allows fractions. A number too large for a double, such as 1e999, is
    /// refused.
    /// </summary>
    private static double Number(JsonElement item, string name, string path, int line, double min, double max) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)
            && number >= min && number <= max
            ? number
            : throw Bad(path, line, string.Create(CultureInfo.InvariantCulture, $"\"{name}\" must be a number from {min} to {max}"));

    private static string Text(JsonElement item, string name, string path, int line)
    {
        if (!item.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) throw Bad(path, line, $"\"{name}\" must be a string");
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Bad(path, line, $"\"{name}\" holds half of a surrogate pair");
        }
    }

    private static TraceFormatException Bad(string path, int line, string reason) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{path} line {line}: {reason}"));
}
