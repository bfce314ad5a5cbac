namespace Tidehop.RankServer.Load;

/// <summary>Samples the size of a SQLite database's WAL file every 100 ms and keeps the largest.</summary>
public sealed class WalWatch : IDisposable
{
    private readonly Timer timer;
    private long peak;

    private WalWatch(string walPath) => timer = new Timer(_ =>
    {
        var file = new FileInfo(walPath);
        if (file.Exists) Interlocked.Exchange(ref peak, Math.Max(Interlocked.Read(ref peak), file.Length));
    }, null, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));

    public long PeakBytes => Interlocked.Read(ref peak);

    /// <summary>A watch on the WAL of the database named in the server's arguments, or null for a store without one.</summary>
    public static WalWatch? For(IReadOnlyList<string> storeArguments)
    {
        var at = storeArguments.ToList().IndexOf("--RankServer:Sqlite:Path");
        return at < 0 ? null : new WalWatch(storeArguments[at + 1] + "-wal");
    }

    public void Dispose() => timer.Dispose();
}
