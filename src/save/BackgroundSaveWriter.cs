namespace Tidehop.Game;

/// <summary>
/// Writes saves off the frame thread. The newest request wins: one not yet started is replaced by the next, so
/// a burst of changes costs one or two writes, and the file on disk is always a whole record (the write itself
/// is the atomic one of <see cref="SaveFile"/>). One write runs at a time, on a pool thread started when there
/// is work and ended when there is none.
/// </summary>
internal sealed class BackgroundSaveWriter(SaveFile file, SaveHealth health) : ISaveWriter
{
    private readonly object gate = new();
    private string? waiting;
    private bool draining;

    public void Write(string content)
    {
        lock (gate)
        {
            waiting = content;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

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
            string content;
            lock (gate)
            {
                if (waiting is null)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                content = waiting;
                waiting = null;
            }
            try
            {
                file.Write(content);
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
