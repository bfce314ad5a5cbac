using System.Text;

namespace Tidehop.Engine.Assets;

/// <summary>Reads .json and .txt files as UTF-8 text (a byte-order mark is dropped).</summary>
public sealed class TextAssetLoader : IAssetLoader<TextAsset>
{
    public IReadOnlyCollection<string> Extensions { get; } = [".json", ".txt"];

    public TextAsset Load(AssetFile file, ResourceStore store) => new(file.Name, File.ReadAllText(file.FullPath, Encoding.UTF8));
}
