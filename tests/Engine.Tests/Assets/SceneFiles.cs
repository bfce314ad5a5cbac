/*
 * Gives a derived test its own copy of the fixture files, so that Write can add, replace or damage
 * files without touching the checked-in ones.
 */
using System.Runtime.CompilerServices;

namespace Tidehop.Engine.Tests;

/// <summary>A headless runtime whose resources folder starts as a copy of Fixtures/SceneFiles and that loads scenes from JSON.</summary>
public abstract class SceneFiles : SceneFixture
{
    protected SceneFiles()
    {
        CopyFolder(Path.Combine(SourceFolder(), "..", "Fixtures", "SceneFiles"), ResourcesFolder);
        Runtime.Scenes.Source = new JsonSceneSource(Runtime.Resources);
    }

    protected void Write(string assetFile, string text)
    {
        var path = Path.Combine(ResourcesFolder, assetFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The compiler fills in this source file's own path, so the fixtures are found in the source
    /// tree and not in the build output.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Throws if the target exists, so the folder must not already hold these files.
            File.Copy(file, target);
        }
    }
}
