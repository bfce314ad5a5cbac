using System.Text.Json;

namespace Tidehop.Game.Core;

/// <summary>One event line of the run trace being written: add its members, then <see cref="End"/> it.</summary>
public readonly ref struct TraceLine
{
    private readonly Utf8JsonWriter writer;
    private readonly Stream stream;
    private readonly RunTraceWriter trace;

    internal TraceLine(RunTraceWriter trace, Utf8JsonWriter writer, Stream stream)
    {
        this.trace = trace;
        this.writer = writer;
        this.stream = stream;
    }

    public TraceLine Add(string name, long value)
    {
        writer.WriteNumber(name, value);
        return this;
    }

    public TraceLine Add(string name, double value)
    {
        writer.WriteNumber(name, Math.Round(value, 6));
        return this;
    }

    /// <summary>A number written to its last digit, for values a replay must read back exactly (frame lengths).</summary>
    public TraceLine AddExact(string name, double value)
    {
        writer.WriteNumber(name, value);
        return this;
    }

    public TraceLine Add(string name, bool value)
    {
        writer.WriteBoolean(name, value);
        return this;
    }

    public TraceLine Add(string name, string? value)
    {
        if (value is null) writer.WriteNull(name);
        else writer.WriteString(name, value);
        return this;
    }

    /// <summary>Writes a member holding raw JSON that is already known to be valid (a saved record).</summary>
    public TraceLine AddJson(string name, string json)
    {
        writer.WritePropertyName(name);
        writer.WriteRawValue(json, skipInputValidation: false);
        return this;
    }

    public void End()
    {
        try
        {
            writer.WriteEndObject();
            writer.Flush();
            // A fresh writer state per line, so the next object is not taken for a second value of this one.
            writer.Reset();
            stream.WriteByte((byte)'\n');
        }
        catch (IOException failure)
        {
            trace.StopAfterWriteFailure(failure);
        }
    }
}
