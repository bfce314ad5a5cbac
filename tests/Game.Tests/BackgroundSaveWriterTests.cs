/*
 * Checks that BackgroundSaveWriter keeps only the newest waiting request and reports a failure to
 * SaveHealth. The tests replace SaveFile's CreateTemporary hook, once with a HeldDisk that blocks
 * the first write until released, once with a function that throws. Flush comes before the
 * assertions because it waits for pending writes to end.
 */
using System.Text;

namespace Tidehop.Game.Tests;

public sealed class BackgroundSaveWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-writer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A disk whose writes can be held at the start, recording what each write held.</summary>
    private sealed class HeldDisk : IDisposable
    {
        /// <summary>
        /// FirstStarted tells the test that a write is under way; Release lets that write go on.
        /// </summary>
        public readonly ManualResetEventSlim FirstStarted = new(), Release = new();
        public readonly List<string> Written = [];

        public void Dispose()
        {
            FirstStarted.Dispose();
            Release.Dispose();
        }

        public Stream Create(string path)
        {
            var first = Written.Count == 0;
            // The empty entry holds this write's place until its stream is disposed and fills it
            // in, which relies on writes not overlapping.
            Written.Add("");
            if (first)
            {
                FirstStarted.Set();
                // The time limit keeps a failing test from hanging.
                Release.Wait(TimeSpan.FromSeconds(10));
            }
            return new RecordingStream(this, path);
        }

        private sealed class RecordingStream(HeldDisk disk, string path) : MemoryStream
        {
            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    lock (disk.Written) disk.Written[^1] = Encoding.UTF8.GetString(ToArray());
                    File.WriteAllBytes(path, ToArray());
                }
                base.Dispose(disposing);
            }
        }
    }

    [Fact]
    public void TheNewestRequestWinsAndFlushWaitsForIt()
    {
        using var disk = new HeldDisk();
        var file = new SaveFile(Path.Combine(folder, "UserData")) { CreateTemporary = disk.Create };
        var writer = new BackgroundSaveWriter(file, new SaveHealth());

        writer.Write("A"u8);
        // B and C must arrive while A is being written. Without this wait they could replace A
        // before it started, and the disk would see only C.
        Assert.True(disk.FirstStarted.Wait(TimeSpan.FromSeconds(10)));
        writer.Write("B"u8);
        writer.Write("C"u8);
        disk.Release.Set();
        writer.Flush();

        Assert.Equal(["A", "C"], disk.Written);
        Assert.Equal("C", File.ReadAllText(file.Path));
        Assert.False(File.Exists(file.TemporaryPath));
    }

    [Fact]
    public void AFailedWriteReachesTheHealthAndTheOldFileStays()
    {
        var file = new SaveFile(Path.Combine(folder, "UserData"));
        File.WriteAllText(file.Path, "old");
        // The hook throws before any temporary file exists, so the old save has nothing to be
        // replaced by.
        file.CreateTemporary = _ => throw new IOException("No space left on device", 28);
        var health = new SaveHealth();
        var writer = new BackgroundSaveWriter(file, health);

        writer.Write("new"u8);
        writer.Flush();

        Assert.Equal(SaveProblem.DiskFull, health.Problem);
        Assert.True(health.TryTakeNotice(out var notice));
        Assert.Equal(SaveProblem.DiskFull, notice.Problem);
        Assert.Equal("old", File.ReadAllText(file.Path));
    }
}
