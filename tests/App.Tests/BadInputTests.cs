/*
 * Checks how the game refuses bad input and how it stops, mostly by starting it as a separate
 * headless process and examining its exit code, its error output and the files it leaves. The log
 * test at the end instead drives AppLog inside the test process, with two outputs that fail. The
 * tests rely on a Unix-like system, since they use /proc, /dev/full and the kill command.
 */
using System.Diagnostics;

namespace Tidehop.App.Tests;

/// <summary>Bad command lines, paths and signals, as a player meets them: one line and a clear exit, never a stack trace.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder and
    /// cannot see another row's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-bad-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// FILE stands for the path of an existing empty file and HERE for the temporary folder; the
    /// test replaces them in both the option and the expected message.
    /// </summary>
    [Theory]
    [InlineData("--scene Nope", "--scene takes one of Gallery, Launch, not 'Nope'")]
    [InlineData("--scene ../settings", "--scene takes one of Gallery, Launch, not '../settings'")]
    [InlineData("--scene Main", "--scene Main cannot start alone: Launch sets the game up and then loads it; leave --scene out to play")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--data-dir FILE", "--data-dir FILE: that is a file; name a folder")]
    [InlineData("--data-dir FILE/below", "--data-dir FILE/below: FILE is a file, not a folder")]
    [InlineData("--data-dir /proc/tidehop", "--data-dir /proc/tidehop: nothing can be written in /proc")]
    [InlineData("--trace HERE", "--trace HERE: that is a folder; name a file")]
    [InlineData("--trace /proc/run.jsonl", "--trace /proc/run.jsonl: nothing can be written in /proc")]
    [InlineData("--report HERE", "--report HERE: that is a folder; name a file")]
    [InlineData("--report /proc/report.json", "--report /proc/report.json: nothing can be written in /proc")]
    [InlineData("--window 0x0", "--window takes a size from 100x100 to 8192x8192, like 540x960, not '0x0'")]
    [InlineData("--seed 99999999999", "--seed takes a whole number from -2147483648 to 2147483647")]
    [InlineData("--replay HERE", "HERE is a folder, not a trace")]
    public void ABadValueExitsTwoWithOneLineAndWritesNothing(string option, string message)
    {
        var data = PathOf("data");
        // Created beforehand so that the later check for an empty folder has something to list:
        // listing a missing folder would throw.
        Directory.CreateDirectory(data);
        File.WriteAllText(PathOf("file"), "");
        // Splits before replacing, so a temporary path that contains a space stays one argument.
        var args = option.Split(' ').Select(arg => arg.Replace("FILE", PathOf("file")).Replace("HERE", folder)).ToArray();

        // The short frame limit ends the run soon should a bad value be accepted. The tested
        // option goes last, which leaves a bare "--scene" truly without a value.
        string[] length = args[0] == "--replay" ? [] : ["--frames", "5"];
        var run = GameProcess.Run(data, ["--headless", .. length, .. args]);

        Assert.Equal(2, run.ExitCode);
        // Single fails on no line as well as on several, so a stack trace would be caught here.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message.Replace("FILE", PathOf("file")).Replace("HERE", folder), line);
        Assert.Empty(Directory.GetFileSystemEntries(data));
        // Catches stray files beside the data folder, such as a trace or report; sorting is needed
        // because the listing has no guaranteed order.
        Assert.Equal(["data", "file"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnEmptyDataFolderNameIsRefused()
    {
        var run = GameProcess.Run("", "--headless", "--frames", "5");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir needs a name, not an empty one", run.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void AnEmptyTraceNameToReplayIsRefused(string name)
    {
        var run = GameProcess.Run(PathOf("data"), "--headless", "--replay", name);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("tidehop: --replay needs a name, not an empty one (see --help)", run.Errors.Trim());
    }

    [Fact]
    public async Task SigtermEndsATracedRunLikeAClose()
    {
        var data = PathOf("data");
        var trace = PathOf("run.jsonl");
        // The huge frame count keeps the run from ending by itself before the signal arrives.
        var start = GameProcess.StartInfo(data, "--headless", "--autoplay", "--fixed-step", "--seed", "2", "--frames", "100000000", "--trace", trace);
        using var game = Process.Start(start)!;
        // Both pipes are drained from the start, since a full, unread pipe would block the game.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits for saved data and 50 trace lines, so that the signal lands in the middle of a
        // run; an early exit or 60 seconds without progress fails the test.
        while (!File.Exists(Path.Combine(data, "UserData")) || CountLines(trace) < 50)
        {
            Assert.True(DateTime.UtcNow < deadline && !game.HasExited, "the game did not get going");
            Thread.Sleep(50);
        }

        // Goes through the kill command because Process.Kill sends SIGKILL on Unix, which a
        // program cannot handle.
        Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop on SIGTERM");

        await output;
        Assert.True(game.ExitCode == 0, await errors);
        // The last line must have its proper beginning and carry the end event, which shows that
        // the trace was finished and not cut off.
        Assert.StartsWith("{\"f\":", File.ReadLines(trace).Last());
        Assert.Contains("\"ev\":\"end\"", File.ReadLines(trace).Last());
    }

    private static int CountLines(string path)
    {
        if (!File.Exists(path)) return 0;
        // Sharing for ReadWrite lets the file be opened while the game is still writing to it. A
        // half-written last line counts as a line too.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var count = 0;
        while (reader.ReadLine() is not null) count++;
        return count;
    }

    [Fact]
    public void ARunThatDoesNotStartLeavesNoLogFile()
    {
        var run = GameProcess.Run(PathOf("data"), "--headless", "--frames", "5", "--scene", "Nope");
        Assert.Equal(2, run.ExitCode);
        Assert.False(Directory.Exists(Path.Combine(PathOf("data"), LogFile.FolderName)));
    }

    private sealed class FullDiskWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads come down to this one by default, so overriding it
        /// makes any non-empty text fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device", 28);
    }

    [Fact]
    public void ALogOnAFullDiskDropsItsLinesAndSaysSoOnce()
    {
        var terminal = new FullDiskWriter();
        // On Linux, /dev/full opens normally but refuses written data as if the disk were full.
        using var file = LogFile.Over("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        var log = new AppLog(terminal);
        log.WriteTo(file);

        log.Info("one");
        log.Error("two");

        Assert.Equal(1, log.ErrorCount);
        // Two messages lost at two outputs make four dropped lines, while the error count stays at
        // 1: the failed writes do not count as errors.
        Assert.Equal(4, log.DroppedLines);
    }
}
