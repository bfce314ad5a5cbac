namespace Tidehop.Fuzz;

internal static class FuzzFiles
{
    /// <summary>Every file of a folder, in name order (none when there is no folder).</summary>
    public static IReadOnlyList<byte[]> Read(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray()
            : [];
}
