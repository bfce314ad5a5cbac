using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>Tells whether a resource path names a font file (TrueType or OpenType) among the game's resources.</summary>
internal static class FontResource
{
    private static readonly string[] Extensions = [".otf", ".ttf"];

    internal static bool Exists(string path)
    {
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal)) return false;
        var root = Runtime.Current.Resources.RootDirectory;
        return Extensions.Any(extension => File.Exists(Path.Combine(root, path + extension)));
    }
}
