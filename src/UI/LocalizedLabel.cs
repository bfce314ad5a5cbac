using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>A fixed caption in the player's language: sets its label's text and font from the language pack when it starts.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class LocalizedLabel : Behaviour
{
    public string Key = "";

    protected override void Start()
    {
        var label = GetComponent<UILabel>() ?? throw new InvalidDataException($"\"{Name}\" has a LocalizedLabel but no UILabel.");
        var language = LanguageManager.Instance;
        label.Text = language.getValue(Key);
        var font = language.getFont();
        if (font is not null) label.Font = font;
    }
}
