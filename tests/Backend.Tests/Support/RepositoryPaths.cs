using System.Runtime.CompilerServices;

namespace Tidehop.Backend.Tests;

/// <summary>Finds the repository's folders from this source file's place (builds may put their output anywhere).</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "resources");

    private static string FindRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "resources")) && Directory.Exists(Path.Combine(dir.FullName, "backend"))) return dir.FullName;
        }
        throw new InvalidOperationException("The repository root was not found above " + sourceFile);
    }
}
