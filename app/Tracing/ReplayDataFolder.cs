namespace Tidehop.App.Tracing;

/// <summary>A fresh data folder for a replay, so replaying never touches the player's own save; removed afterwards.</summary>
public sealed class ReplayDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tidehop-replay-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
