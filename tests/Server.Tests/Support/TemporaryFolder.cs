namespace Tidehop.RankServer.Tests.Support;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tidehop-rank-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
