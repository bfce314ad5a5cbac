namespace Tidehop.Game.Save;

/// <summary>
/// Writes saves off the frame thread. The newest request wins: one not yet started is replaced by the next, so
/// a burst of changes costs one or two writes, and the file on disk is always a whole record (the write itself
/// is the atomic one of <see cref="SaveFile"/>). One write runs at a time, on a pool thread started when there
/// is work and ended when there is none. The request waiting and the one being written each have a buffer of
/// their own, swapped when a write starts, so a save costs the frame thread a copy and no allocation.
/// </summary>
internal sealed class BackgroundSaveWriter(SaveFile file, SaveHealth health) : ISaveWriter, IThreadPoolWorkItem
{
    // Room from the start for the hexadecimal of a record of 1 KB (a record is a few hundred bytes), so the
    // first saves of a session make no buffers on the frame thread.
    private const int FirstCapacity = 2048;

    private readonly object gate = new();
    private byte[] waiting = new byte[FirstCapacity];
    private int waitingLength = -1;
    private byte[] writing = new byte[FirstCapacity];
    private bool draining;

    public void Write(ReadOnlySpan<byte> content)
    {
        lock (gate)
        {
            if (waiting.Length < content.Length) waiting = new byte[Math.Max(content.Length, 2 * waiting.Length)];
            content.CopyTo(waiting);
            waitingLength = content.Length;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute() => Drain();

    public void Flush()
    {
        lock (gate)
        {
            while (draining) Monitor.Wait(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            int length;
            lock (gate)
            {
                if (waitingLength < 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (writing, waiting) = (waiting, writing);
                length = waitingLength;
                waitingLength = -1;
            }
            try
            {
                file.Write(writing.AsSpan(0, length));
                health.Succeeded();
            }
            catch (Exception e)
            {
                // Nothing on this thread could handle it: the frame thread hears of it through the health.
                health.Failed(e);
            }
        }
    }
}
