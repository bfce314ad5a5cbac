/*
 * Runs the Python content generator into an empty temporary folder and compares the result with
 * the committed resources byte by byte. FirstDifference does the comparing and returns a message
 * or null. One test applies it to the real output, the other to small folders made by hand, which
 * shows that each kind of difference is reported. The first needs python3 and a test run from
 * inside the repository.
 */
using System.Diagnostics;

namespace Tidehop.Game.Tests.Content;

/// <summary>
/// The templates, scenes and images under resources/ are what the content generator makes now: a change
/// to the generator committed without its output, or a hand edit of a generated file, fails here with the
/// first file that differs.
/// </summary>
public sealed class GeneratedContentTests
{
    /// <summary>
    /// Only these folders are compared; "Data", for example, is left out. If the generator starts
    /// to write to another folder, its name must be added here or changes there go unnoticed.
    /// </summary>
    private static readonly string[] GeneratedFolders = ["Prefabs", "Scenes", "Textures"];

    [Fact]
    public void ResourcesEqualWhatTheGeneratorMakesNow()
    {
        var repository = RepositoryRoot();
        var output = Directory.CreateTempSubdirectory("tidehop-content-").FullName;
        try
        {
            // A failed generator run is asserted inside this call, so it shows up as that failure
            // and not as a list of missing files.
            RunGenerator(repository, output);
            var committed = Path.Combine(repository, "resources");
            Assert.Null(FirstDifference(committed, output));
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void AChangedOrMissingFileIsNamed()
    {
        var committed = Directory.CreateTempSubdirectory("tidehop-committed-").FullName;
        var generated = Directory.CreateTempSubdirectory("tidehop-generated-").FullName;
        try
        {
            Write(committed, "Scenes/Main.json", "{}");
            Write(generated, "Scenes/Main.json", "{}");
            Assert.Null(FirstDifference(committed, generated));

            Write(generated, "Prefabs/Cube.json", "{}");
            Assert.Equal("Prefabs/Cube.json is made by the generator but not committed", FirstDifference(committed, generated));

            // The text means the same JSON but has one more space, which proves that bytes are
            // compared and not parsed content.
            Write(committed, "Prefabs/Cube.json", "{ }");
            Assert.Equal("Prefabs/Cube.json differs from what the generator makes", FirstDifference(committed, generated));

            // The cube is made equal again first. Only the first difference is returned, and
            // "Prefabs" sorts before "Textures", so it would otherwise hide the old image.
            Write(committed, "Prefabs/Cube.json", "{}");
            Write(committed, "Textures/old.png", "x");
            Assert.Equal("Textures/old.png is committed but the generator no longer makes it", FirstDifference(committed, generated));
        }
        finally
        {
            Directory.Delete(committed, recursive: true);
            Directory.Delete(generated, recursive: true);
        }
    }

    /// <summary>The first generated file that differs between the two resource folders, in path order; null when none does.</summary>
    private static string? FirstDifference(string committed, string generated)
    {
        var committedFiles = GeneratedFiles(committed);
        var generatedFiles = GeneratedFiles(generated);
        // The union brings in files present on one side only, and ordinal order makes the first
        // name reported the same under every culture.
        foreach (var file in committedFiles.Union(generatedFiles).Order(StringComparer.Ordinal))
        {
            // Both presence checks must come before the bytes are read, because reading a file
            // that one side lacks would throw.
            if (!generatedFiles.Contains(file)) return $"{file} is committed but the generator no longer makes it";
            if (!committedFiles.Contains(file)) return $"{file} is made by the generator but not committed";
            if (!File.ReadAllBytes(Path.Combine(committed, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(generated, file))))
                return $"{file} differs from what the generator makes";
        }
        return null;
    }

    private static HashSet<string> GeneratedFiles(string resources)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in GeneratedFolders)
        {
            var path = Path.Combine(resources, folder);
            // A missing folder counts as an empty one, so its files on the other side are reported
            // by name.
            if (!Directory.Exists(path)) continue;
            // Separators are turned into forward slashes so that names, order and messages do not
            // depend on the platform.
            foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
                files.Add(Path.GetRelativePath(resources, file).Replace('\\', '/'));
        }
        return files;
    }

    private static void RunGenerator(string repository, string output)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(repository, "tools", "content", "build_content.py"));
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(output);
        using var generator = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        // Standard error is read in the background while standard output is drained. Reading one
        // to its end before touching the other could hang once the generator fills the second
        // pipe.
        var errors = generator.StandardError.ReadToEndAsync();
        generator.StandardOutput.ReadToEnd();
        generator.WaitForExit();
        Assert.True(generator.ExitCode == 0, $"the content generator failed: {errors.Result}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the nearest parent that holds the
        // solution file; past the drive's root Parent is null and the loop ends.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tidehop.sln"))) return folder.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository: no Tidehop.sln above " + AppContext.BaseDirectory);
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
