/*
 * Keeps one child process alive across runs and talks to it over redirected standard input and
 * output, strictly one request line and then one reply line. Start returns a worker only after the
 * process has announced itself, and Replay then blocks its thread while it polls for the reply and
 * the CPU time used. Nothing here locks, so one caller at a time may use a worker;
 * ProcessRunReplayer ensures this by taking it out of its idle bag for the run.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// One re-play worker process (Tidehop.RunReplayer, next to the server): a run goes in as a line of JSON,
/// what it came to comes back as one. Its CPU time is the process's own, so the cap counts only the re-play.
/// </summary>
internal sealed class ReplayWorker : IDisposable
{
    private static readonly TimeSpan CapCheckInterval = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private ReplayWorker(Process process) => this.process = process;

    public int Runs { get; private set; }

    public bool HasExited => process.HasExited;

    public static ReplayWorker Start(string path)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException($"The re-play worker {path} did not start.");
        var ready = process.StandardOutput.ReadLineAsync();
        // A process that ends early gives a null line, which fails this comparison just as a wrong
        // greeting does.
        if (!ready.Wait(StartTimeout) || ready.Result != "ready")
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException($"The re-play worker {path} did not get ready.");
        }
        return new ReplayWorker(process);
    }

    /// <summary>Re-plays a run; past the CPU cap the process is killed (the worker is then spent).</summary>
    public ReplayOutcome Replay(RunStart start, InputLog log, double cpuCapSeconds)
    {
        // Counted before the run is sent, so failed runs also bring the worker nearer to its
        // replacement.
        Runs++;
        process.Refresh();
        // The process's total includes earlier runs, so only the difference counts: 12.0 s before
        // and 12.4 s now is 0.4 s for this run.
        var cpuBefore = process.TotalProcessorTime;
        process.StandardInput.WriteLine(JsonSerializer.Serialize(new
        {
            version = start.Version,
            seed = start.Seed,
            role = start.Role,
            landingsBefore = start.LandingsBefore,
            frames = log.FrameSeconds,
            presses = log.PressFrames,
        }));
        process.StandardInput.Flush();

        var reply = process.StandardOutput.ReadLineAsync();
        while (!reply.Wait(CapCheckInterval))
        {
            // No CPU time is measured on this path; the whole cap is reported instead.
            if (process.HasExited) return ReplayOutcome.Failed("the re-play worker stopped", cpuCapSeconds);
            process.Refresh();
            var used = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            if (used > cpuCapSeconds)
            {
                process.Kill();
                return ReplayOutcome.Failed($"the re-play used more than its {cpuCapSeconds:0.##} s of CPU", used);
            }
        }
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        // A null line means that the output stream ended without a reply.
        if (reply.Result is null) return ReplayOutcome.Failed("the re-play worker stopped", cpu);
        using var answer = JsonDocument.Parse(reply.Result);
        // The worker leaves null properties out of its reply, so a missing score marks a failure;
        // its error text is not passed on.
        return answer.RootElement.TryGetProperty("score", out var score)
            ? ReplayOutcome.Scored(score.GetInt32(), cpu)
            : ReplayOutcome.Failed("the run could not be re-played", cpu);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
