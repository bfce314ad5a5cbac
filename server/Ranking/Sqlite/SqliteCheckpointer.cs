using Microsoft.Data.Sqlite;

namespace Tidehop.RankServer.Ranking.Sqlite;

/// <summary>
/// Copies the WAL back into the database file once a second on its own connection. A passive checkpoint
/// blocks nobody, but while readers overlap without a gap SQLite never gets to start the WAL over, and
/// under steady load it grew past a gigabyte. So once the WAL passes <see cref="RestartBytes"/> the
/// checkpoint is a TRUNCATE one, made while holding the store's write gate (no writer waits on SQLite's
/// lock; readers are waited for by the busy handler): the WAL starts over and its file is cut back.
/// Request connections turn SQLite's automatic checkpoint off, so no post pays for a checkpoint.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    public const long RestartBytes = 16 * 1024 * 1024;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;

    public SqliteCheckpointer(Func<SqliteConnection> open, SemaphoreSlim writeGate) => loop = Task.Run(() => RunAsync(open, writeGate));

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await loop;
        stopping.Dispose();
    }

    private async Task RunAsync(Func<SqliteConnection> open, SemaphoreSlim writeGate)
    {
        using var timer = new PeriodicTimer(Interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                await using var connection = open();
                var wal = new FileInfo(connection.DataSource + "-wal");
                if (wal.Exists && wal.Length > RestartBytes)
                {
                    await writeGate.WaitAsync(stopping.Token);
                    try { await CheckpointAsync(connection, "TRUNCATE"); }
                    finally { writeGate.Release(); }
                }
                else
                {
                    await CheckpointAsync(connection, "PASSIVE");
                }
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
    }

    private async Task CheckpointAsync(SqliteConnection connection, string mode)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode})";
        try
        {
            await command.ExecuteNonQueryAsync(stopping.Token);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == 5)
        {
            // Busy: a reader held on past the busy timeout; the next tick tries again.
        }
    }
}
