using System.Threading.Channels;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// A fixed number of workers that re-play runs, fed by a queue of bounded length. A place in the pool (a
/// worker or the queue) is reserved first, before anything else is spent on the run, so a run that finds
/// the pool full costs nothing and the caller answers 503. Each re-play has a CPU-time cap.
/// </summary>
public sealed class ReplayPool : IDisposable
{
    private readonly Channel<ReplayJob> queue = Channel.CreateUnbounded<ReplayJob>();
    private readonly SemaphoreSlim places;
    private readonly Thread[] workers;
    private readonly IRunReplayer replayer;
    private readonly double cpuCap;

    public ReplayPool(IRunReplayer replayer, IOptions<RankServerOptions> options)
    {
        this.replayer = replayer;
        var runs = options.Value.Runs;
        cpuCap = runs.CpuSecondsPerRun;
        workers = new Thread[runs.WorkerCount];
        places = new SemaphoreSlim(workers.Length + runs.QueueLength);
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = $"run replay {i + 1}" };
            workers[i].Start();
        }
    }

    /// <summary>Reserves a place for one re-play; false when the pool is full. Each reserved place is used by one <see cref="ReplayAsync"/> or given back with <see cref="Release"/>.</summary>
    public bool TryReserve() => places.Wait(0);

    public void Release() => places.Release();

    /// <summary>Re-plays a run in a place reserved before, and frees the place when done.</summary>
    public async Task<ReplayOutcome> ReplayAsync(RunStart start, InputLog log)
    {
        var job = new ReplayJob(start, log, new TaskCompletionSource<ReplayOutcome>(TaskCreationOptions.RunContinuationsAsynchronously));
        try
        {
            if (!queue.Writer.TryWrite(job)) throw new InvalidOperationException("The re-play pool is shut down.");
            return await job.Outcome.Task;
        }
        finally
        {
            places.Release();
        }
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        foreach (var worker in workers) worker.Join();
        places.Dispose();
    }

    private void Work()
    {
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (queue.Reader.TryRead(out var job))
            {
                try
                {
                    job.Outcome.SetResult(replayer.Replay(job.Start, job.Log, cpuCap));
                }
                catch (Exception failure)
                {
                    // Whatever goes wrong with one run, the worker lives on.
                    job.Outcome.SetException(failure);
                }
            }
        }
    }

    private sealed record ReplayJob(RunStart Start, InputLog Log, TaskCompletionSource<ReplayOutcome> Outcome);
}
