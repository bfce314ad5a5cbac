/*
 * Each test prepares a data folder, runs the game there without a window for a few frames, and
 * then inspects what the run left behind. The folder is both the input, through a settings file or
 * old logs written beforehand, and the output, through the logs, the set-aside file or a trace.
 * Every run must also exit with 0.
 */
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.App.Tests;

/// <summary>The settings file, the language it picks and the log files, as a run of the game leaves them in the data folder.</summary>
public sealed class DesktopFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-app-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogsFolder => Path.Combine(folder, LogFile.FolderName);

    [Fact]
    public void ADamagedSettingsFileIsKeptAsideNotedInTheRunLogAndTheGameStillRuns()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"masterVolume\": ");

        var run = GameProcess.Run(folder, "--headless", "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(Path.Combine(folder, "settings.json.damaged")));
        var log = Assert.Single(Directory.GetFiles(LogsFolder, "tidehop-*.log"));
        // The note has to be the log's first line, with a timestamp to the millisecond before it.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} info: settings: .* was damaged", File.ReadAllLines(log)[0]);
    }

    [Fact]
    public void OnlyTheLastFiveRunsLogsAreKept()
    {
        Directory.CreateDirectory(LogsFolder);
        for (int day = 1; day <= 6; day++)
        {
            var old = Path.Combine(LogsFolder, $"tidehop-202001{day:00}-120000.log");
            File.WriteAllText(old, "old run\n");
            // The write time is set to agree with the date in the name, so the oldest logs are the
            // same ones whether judged by name or by time.
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, day, 12, 0, 0, DateTimeKind.Utc));
        }

        var run = GameProcess.Run(folder, "--headless", "--frames", "2");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var kept = Directory.GetFiles(LogsFolder).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(5, kept.Length);
        // Six old logs and the new one make seven, so those of 1 and 2 January go. Ordinal order
        // puts the new log last, as its date is later.
        Assert.Equal(["tidehop-20200103-120000.log", "tidehop-20200104-120000.log", "tidehop-20200105-120000.log", "tidehop-20200106-120000.log"], kept[..4]);
        // This run's own log, named by today's date and time (which may well hold "2020" too, as at 20:20).
        Assert.DoesNotContain("-202001", kept[4]);
    }

    [Theory]
    [InlineData(null, null, "en")]
    [InlineData("zh-hant", null, "zh-hant")]
    [InlineData("zh-hant", "zh-hans", "zh-hans")]
    [InlineData("fr", null, "en")]
    public void TheCommandLineLanguageWinsThenTheSettingsFileThenTheSystem(string? saved, string? given, string expected)
    {
        // With null no settings file is written, so the choice falls through to the system's
        // language.
        if (saved is not null) new DesktopSettingsFile(folder).Save(new DesktopSettings { Language = saved });
        var trace = Path.Combine(folder, "run.trace");
        string[] language = given is null ? [] : ["--language", given];

        // The system's language is pinned to English, so the expected "en" does not depend on the
        // machine; a saved "fr" ends there too.
        var run = GameProcess.RunWithEnvironment(new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" }, folder,
            ["--headless", "--frames", "2", "--trace", trace, .. language]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The trace holds one JSON record per line, and the first one names the language the run
        // started with.
        using var start = JsonDocument.Parse(File.ReadLines(trace).First());
        Assert.Equal(expected, start.RootElement.GetProperty("language").GetString());
    }
}
