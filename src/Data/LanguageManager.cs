using System.Globalization;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>
/// The interface texts of the system's language, and the font that language is drawn with. The
/// language is picked once at start-up; only its own section of the packs is read.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    private readonly string dataPath = "Data/LanguageData";
    private readonly Dictionary<string, string> texts = [];
    private string currentLanguage = LanguageCode.English;
    private Font? font;

    public string CurrentLanguage => currentLanguage;

    public void Init()
    {
        currentLanguage = LanguageCode.FromCultureName(Device.SystemLanguage);
        var packs = TableResource.Load(dataPath);
        if (packs is not null) ReadPack(packs);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The language pack's call, named as its callers name it.")]
    public string getValue(string key) => texts.GetValueOrDefault(key, "");

    /// <summary>The text for <paramref name="key"/> with its {0}, {1}… placeholders filled in.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The language pack's call, named as its callers name it.")]
    public string getValue(string key, params object?[] args) =>
        texts.TryGetValue(key, out var pattern) ? string.Format(CultureInfo.InvariantCulture, pattern, args) : "";

    /// <summary>
    /// The font this language is drawn with ("Fonts/NotoSansSC-Bold" in the pack), which labels take as their
    /// font; none when the pack names no font or the resources hold no font file there.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The language pack's call, named as its callers name it.")]
    public Font? getFont() => font;

    internal void ReadPack(JsonNode packs)
    {
        if (packs is not JsonObject sections) throw new InvalidDataException($"{dataPath}: the language packs must be a JSON object.");
        if (sections.TryGetPropertyValue(SectionName(currentLanguage), out var section) && section is not null)
        {
            if (section is not JsonObject pack) throw new InvalidDataException($"{dataPath}: the section \"{SectionName(currentLanguage)}\" must be a JSON object.");
            foreach (var (key, value) in pack) texts[key] = TableJson.Text(value, key);
        }
        if (texts.TryGetValue("font", out var fontPath) && FontResource.Exists(fontPath)) font = Resources.Load<Font>(fontPath);
    }

    private static string SectionName(string languageCode) => languageCode switch
    {
        LanguageCode.SimplifiedChinese => "ChinesesSimplified",
        LanguageCode.TraditionalChinese => "ChineseTraditional",
        _ => "English",
    };
}
