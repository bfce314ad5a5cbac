namespace Tidehop.Game.Tests;

/// <summary>A trace file that stops taking bytes (a full disk) must not stop the run it traces.</summary>
public sealed class TraceWriteFailureTests
{
    [Fact]
    public void ARunPlaysOnWhenItsTraceCanNoLongerBeWritten()
    {
        using var game = new HeadlessGame();
        // Room for the first lines only: the disk fills while the run's lanes are made at the start click.
        using var disk = new FullDisk(room: 600);
        RunTrace.Open(disk);
        try
        {
            game.StartRun();
            Assert.True(disk.Refused, "the trace never filled the disk, so the test shows nothing");
            for (var hop = 0; hop < 3 && HeadlessGame.State == GameState.Playing; hop++)
            {
                game.Tap();
                game.StepSeconds(0.6);
            }
        }
        finally
        {
            RunTrace.Close();
        }

        Assert.Single(game.Errors, e => e.Contains("run trace could not be written", StringComparison.Ordinal));
    }

    /// <summary>A stream with room for so many bytes, then "no space left" for every write.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        public bool Refused { get; private set; }

        public override void Write(byte[] buffer, int offset, int count) => Take(count, () => base.Write(buffer, offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) Refuse();
            base.Write(buffer);
        }

        public override void WriteByte(byte value) => Take(1, () => base.WriteByte(value));

        private void Take(int count, Action write)
        {
            if (Length + count > room) Refuse();
            write();
        }

        private void Refuse()
        {
            Refused = true;
            throw new IOException("No space left on device");
        }
    }
}
