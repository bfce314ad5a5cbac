namespace Tidehop.Engine.Assets;

/// <summary>A text file among the resources (the JSON data tables).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
