using System.Diagnostics;

namespace Tidehop.App.Tests;

/// <summary>Runs the built game as its own process, the way a player or CI starts it.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static Outcome Run(string dataDir, params string[] args) => Start(null, null, dataDir, args);

    /// <summary>Runs the game with one environment variable taken away.</summary>
    public static Outcome RunWithout(string variable, string dataDir, params string[] args) => Start(variable, null, dataDir, args);

    /// <summary>Runs the game with some environment variables set.</summary>
    public static Outcome RunWithEnvironment(Dictionary<string, string> environment, string dataDir, string[] args) => Start(null, environment, dataDir, args);

    /// <summary>Runs a copy of the game kept in <paramref name="appFolder"/> (one with resources of its own).</summary>
    public static Outcome RunFrom(string appFolder, string dataDir, params string[] args) =>
        new Running(Process.Start(Info(null, null, dataDir, args, appFolder))!).WaitForExit();

    /// <summary>How the tests start the game, for a test that drives the process itself.</summary>
    public static ProcessStartInfo StartInfo(string dataDir, params string[] args) => Info(null, null, dataDir, args);

    private static Outcome Start(string? removedVariable, Dictionary<string, string>? environment, string dataDir, string[] args) =>
        Launch(removedVariable, environment, dataDir, args).WaitForExit();

    /// <summary>Starts the game and returns while it runs, for a test that acts on its window.</summary>
    public static Running Launch(Dictionary<string, string> environment, string dataDir, params string[] args) => Launch(null, environment, dataDir, args);

    private static Running Launch(string? removedVariable, Dictionary<string, string>? environment, string dataDir, string[] args) =>
        new(Process.Start(Info(removedVariable, environment, dataDir, args))!);

    private static ProcessStartInfo Info(string? removedVariable, Dictionary<string, string>? environment, string dataDir, string[] args, string? appFolder = null)
    {
        appFolder ??= AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = appFolder,
        };
        start.ArgumentList.Add(Path.Combine(appFolder, "Tidehop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["TIDEHOP_DEVICE_ID"] = "app-tests";
        if (removedVariable is not null) start.Environment.Remove(removedVariable);
        foreach (var (name, value) in environment ?? []) start.Environment[name] = value;
        return start;
    }

    /// <summary>A game process under way, its output gathered as it comes.</summary>
    public sealed class Running(Process process)
    {
        private readonly Task<string> output = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> errors = process.StandardError.ReadToEndAsync();

        public Outcome WaitForExit()
        {
            using (process)
            {
                if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException("the game did not exit within 3 minutes");
                }
                return new Outcome(process.ExitCode, output.Result, errors.Result);
            }
        }
    }

    public static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("The window tests need a display: run them through ./test.sh, which runs them inside xvfb-run.");
    }
}
