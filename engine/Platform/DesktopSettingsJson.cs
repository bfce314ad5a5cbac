using System.Text;
using System.Text.Json;

namespace Tidehop.Engine.Platform;

/// <summary>
/// The text of "settings.json": an object with a camel-case member for each setting, written indented. Reading
/// starts from <see cref="DesktopSettings.Defaults"/>, so a file keeps the default of every setting it does not
/// name; members it does not know are passed over, comments and trailing commas are allowed, and a later copy of a
/// member wins. A value of the wrong type (a null for a setting that cannot be empty, a number out of range) is a
/// <see cref="JsonException"/>. Read and written by hand over <see cref="JsonDocument"/> and
/// <see cref="Utf8JsonWriter"/>: at start-up, the serializer's set-up for one small record would cost more than
/// the rest of the settings' work (reflection), or would fill every init-only member and lose the defaults of
/// those a file leaves out (source generation).
/// </summary>
internal static class DesktopSettingsJson
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>The settings a file's text holds; null for a text that is just null.</summary>
    public static DesktopSettings? Read(string text)
    {
        using var document = JsonDocument.Parse(text, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the settings must be a JSON object, not {root.ValueKind}");
        try
        {
            return Members(root);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("a text or a member name holds half of a surrogate pair (\\uD800 to \\uDFFF alone)", e);
        }
    }

    private static DesktopSettings Members(JsonElement root)
    {
        var s = DesktopSettings.Defaults;
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            s = member.Name switch
            {
                "masterVolume" => s with { MasterVolume = Single(member.Name, value) },
                "musicVolume" => s with { MusicVolume = Single(member.Name, value) },
                "effectsVolume" => s with { EffectsVolume = Single(member.Name, value) },
                "pauseOnFocusLoss" => s with { PauseOnFocusLoss = Boolean(member.Name, value) },
                "language" => s with { Language = Text(member.Name, value) },
                "fullScreen" => s with { FullScreen = Boolean(member.Name, value) },
                "windowWidth" => s with { WindowWidth = Integer(member.Name, value) },
                "windowHeight" => s with { WindowHeight = Integer(member.Name, value) },
                "windowX" => s with { WindowX = Integer(member.Name, value) },
                "windowY" => s with { WindowY = Integer(member.Name, value) },
                "vSync" => s with { VSync = Boolean(member.Name, value) },
                "reduceMotion" => s with { ReduceMotion = Boolean(member.Name, value) },
                "highContrastCubes" => s with { HighContrastCubes = Boolean(member.Name, value) },
                "frameCap" => s with { FrameCap = Integer(member.Name, value) },
                "multisampling" => s with { Multisampling = Boolean(member.Name, value) },
                _ => s,
            };
        }
        return s;
    }

    public static string Write(DesktopSettings s)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("masterVolume", s.MasterVolume);
            writer.WriteNumber("musicVolume", s.MusicVolume);
            writer.WriteNumber("effectsVolume", s.EffectsVolume);
            writer.WriteBoolean("pauseOnFocusLoss", s.PauseOnFocusLoss);
            WriteText(writer, "language", s.Language);
            writer.WriteBoolean("fullScreen", s.FullScreen);
            WriteInteger(writer, "windowWidth", s.WindowWidth);
            WriteInteger(writer, "windowHeight", s.WindowHeight);
            WriteInteger(writer, "windowX", s.WindowX);
            WriteInteger(writer, "windowY", s.WindowY);
            writer.WriteBoolean("vSync", s.VSync);
            writer.WriteBoolean("reduceMotion", s.ReduceMotion);
            writer.WriteBoolean("highContrastCubes", s.HighContrastCubes);
            WriteInteger(writer, "frameCap", s.FrameCap);
            writer.WriteBoolean("multisampling", s.Multisampling);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static float Single(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) ? number : throw WrongType(name, "a number", value);

    private static bool Boolean(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType(name, "true or false", value),
    };

    private static int? Integer(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.Number when value.TryGetInt32(out var number) => number,
        _ => throw WrongType(name, "a whole number or null", value),
    };

    private static string? Text(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => value.GetString(),
        _ => throw WrongType(name, "a string or null", value),
    };

    private static JsonException WrongType(string name, string expected, JsonElement value) =>
        new($"\"{name}\" must be {expected}, not {value.GetRawText()}");

    private static void WriteInteger(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number) writer.WriteNumber(name, number);
        else writer.WriteNull(name);
    }

    private static void WriteText(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is null) writer.WriteNull(name);
        else writer.WriteString(name, value);
    }
}
