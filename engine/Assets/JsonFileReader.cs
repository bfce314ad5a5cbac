using System.Text.Json;

namespace Tidehop.Engine.Assets;

/// <summary>Reads a template or scene file as JSON (comments and trailing commas allowed); bad JSON fails with the file, line and column.</summary>
internal static class JsonFileReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    internal static JsonDocument Parse(string fullPath, string file)
    {
        var bytes = File.ReadAllBytes(fullPath);
        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException bad)
        {
            long line = (bad.LineNumber ?? 0) + 1, column = (bad.BytePositionInLine ?? 0) + 1;
            var reason = bad.Message;
            int where = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (where >= 0) reason = reason[..where];
            throw new SceneFormatException(file, "", "", $"line {line}, column {column}: {reason}", bad);
        }
    }

    /// <summary>The file's name relative to the resources folder, with '/' separators and its extension.</summary>
    internal static string DisplayName(ResourceStore store, string fullPath) =>
        Path.GetRelativePath(store.RootDirectory, fullPath).Replace('\\', '/');
}
