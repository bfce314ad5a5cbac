using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Tidehop.Engine.Tests.Layering;

/// <summary>
/// The engine's folders are layers: each may use only the folders below it, so no two folders depend on each
/// other, however far round. The order is the one engine/README.md states.
/// </summary>
public sealed partial class EngineFolderTests
{
    /// <summary>Bottom first.</summary>
    private static readonly string[] Layers = ["Maths", "Platform", "Scene", "Assets", "Tweening", "Physics", "Rendering", "Audio", "Animation", "UI"];

    [Fact]
    public void EachEngineFolderUsesOnlyTheFoldersBelowIt()
    {
        var upwards = new List<string>();
        foreach (var (folder, file, text) in EngineFiles())
        {
            var code = Comment().Replace(text, "");
            foreach (Match used in EngineNamespace().Matches(code))
            {
                var other = used.Groups[1].Value;
                if (other != folder && Array.IndexOf(Layers, other) >= Array.IndexOf(Layers, folder)) upwards.Add($"{file} uses {other}");
            }
        }

        Assert.True(upwards.Count == 0, "Uses against the layering:\n" + string.Join("\n", upwards.Distinct()));
    }

    [Fact]
    public void EveryEngineFolderIsALayerAndItsFilesAreInItsNamespace()
    {
        var folders = Directory.GetDirectories(EngineFolder()).Select(Path.GetFileName).Where(name => name is not ("bin" or "obj"));
        var misplaced = EngineFiles()
            .Where(f => !Regex.IsMatch(f.Text, $@"^namespace Tidehop\.Engine\.{f.Folder};", RegexOptions.Multiline))
            .Select(f => f.File);

        Assert.Equal(Layers.Order(), folders.Order());
        Assert.Empty(misplaced);
        // A global using in the project would hide what a file uses.
        Assert.DoesNotContain("<Using Include=\"Tidehop.Engine", File.ReadAllText(Path.Combine(EngineFolder(), "Tidehop.Engine.csproj")));
    }

    private static IEnumerable<(string Folder, string File, string Text)> EngineFiles()
    {
        var engine = EngineFolder();
        foreach (var path in Directory.GetFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(engine, path).Replace('\\', '/');
            var folder = relative.Split('/')[0];
            if (folder is "bin" or "obj" || relative == folder) continue;
            yield return (folder, relative, File.ReadAllText(path));
        }
    }

    private static string EngineFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "engine"));

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    // A using, or a name written out in full.
    [GeneratedRegex(@"\bTidehop\.Engine\.([A-Z]\w*)\b")]
    private static partial Regex EngineNamespace();
}
