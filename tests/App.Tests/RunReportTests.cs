/*
 * Runs the game headless from a fixed seed for a set number of frames, then parses the JSON it
 * wrote through --report. Each test checks the exit code first, so a failed run shows the game's
 * own error text instead of a parsing failure. xUnit builds a new instance for each test, so every
 * run has its own temporary folder, which Dispose deletes.
 */
using System.Text.Json;

namespace Tidehop.App.Tests;

/// <summary>The report of a run through the game's own command line.</summary>
public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ACleanRunReportsNoError()
    {
        var report = Path.Combine(folder, "report.json");
        var run = GameProcess.Run(Path.Combine(folder, "data"), "--headless", "--autoplay", "--fixed-step", "--seed", "5", "--frames", "3600",
            "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var summary = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.DoesNotContain("error:", run.Errors, StringComparison.Ordinal);
        Assert.True(summary.RootElement.GetProperty("bestScore").GetInt32() > 0, "the built-in player scored nothing");
        // The play figure counts only frames in play, from the steady state on (frame 600), and the
        // built-in player's runs end in game overs, so some of those frames are not in play.
        Assert.InRange(summary.RootElement.GetProperty("playFrames").GetInt64(), 1, 2999);
    }

    [Fact]
    public void TheReportTimesTheStartsStepsInOrderUpToTheInteractiveFrame()
    {
        var report = Path.Combine(folder, "report.json");
        var run = GameProcess.Run(Path.Combine(folder, "data"), "--headless", "--fixed-step", "--seed", "5", "--frames", "30", "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var summary = JsonDocument.Parse(File.ReadAllText(report));
        var steps = summary.RootElement.GetProperty("startupSteps").EnumerateObject().Select(step => (step.Name, At: step.Value.GetDouble())).ToArray();
        Assert.Equal(["main", "setUp", "firstScene", "firstFrame", "interactive"], steps.Select(step => step.Name));
        Assert.True(steps[0].At > 0, "the app's start is measured from the process's");
        // Sorting must change nothing, so no step may lie before the one listed ahead of it; equal
        // times pass.
        Assert.Equal(steps.Select(step => step.At).Order(), steps.Select(step => step.At));
        // The last step and the start-up total are two records of one moment and may differ by at
        // most 0.2.
        Assert.Equal(summary.RootElement.GetProperty("startupMs").GetDouble(), steps[^1].At, 0.2);
        // Thirty frames end long before frame 600, where the play figure begins to count.
        Assert.Equal(0, summary.RootElement.GetProperty("playFrames").GetInt64());
    }
}
