namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// Texts decoded to Unicode codepoints once and kept, so drawing a label every frame decodes nothing.
/// Looking a text up hashes it but allocates nothing; the cache is emptied when it grows past a bound
/// (a score that counts up leaves a trail of old texts behind).
/// </summary>
public sealed class CodepointCache
{
    private const int MaxEntries = 2048;

    private readonly Dictionary<string, int[]> texts = new(StringComparer.Ordinal);

    public int[] Get(string text)
    {
        if (texts.TryGetValue(text, out var codepoints)) return codepoints;
        if (texts.Count >= MaxEntries) texts.Clear();
        codepoints = Decode(text);
        texts[text] = codepoints;
        return codepoints;
    }

    public static int[] Decode(string text)
    {
        var codepoints = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }
}
