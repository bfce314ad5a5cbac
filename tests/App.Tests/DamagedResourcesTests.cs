/*
 * Each test copies the built game into a temporary folder, breaks one resource file in the copy
 * and starts the game from there. The build output stays intact for other tests. The theory runs
 * the same copy with and without a window and compares the two outcomes; the fact damages a
 * template that a start does not load and expects a normal exit.
 */
namespace Tidehop.App.Tests;

/// <summary>
/// Damaged resources in a copy of the game: a window's start, which builds its scenes once on a worker while the
/// window opens, stops (or not) with the very line and exit a start without a window gives.
/// </summary>
public sealed class DamagedResourcesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Data/RoleData.json", "[{\"id\": ", "The data table \"Data/RoleData\" is not valid JSON")]
    [InlineData("Data/LanguageData.json", "{ \"no\": [", "The data table \"Data/LanguageData\" is not valid JSON")]
    [InlineData("settings.json", "{ \"saveKeyPrefix\": ", "is not valid JSON")]
    [InlineData("Scenes/Main.json", "{ \"roots\": [", "the game's files are damaged (reinstalling the game mends them): Scenes/Main.json: line")]
    public void AWindowsStartReportsADamagedFileAsAStartWithoutOneDoes(string file, string text, string message)
    {
        GameProcess.RequireDisplay();
        var app = CopyOfTheGame();
        File.WriteAllText(Path.Combine(app, "resources", file), text);

        // The two runs get separate data folders, so nothing the first one saves can sway the
        // second.
        var inWindow = GameProcess.RunFrom(app, Path.Combine(folder, "window-data"), "--frames", "30");
        var headless = GameProcess.RunFrom(app, Path.Combine(folder, "headless-data"), "--headless", "--frames", "30");

        Assert.Equal(2, inWindow.ExitCode);
        Assert.Contains(message, inWindow.Errors);
        // Only the last line of the errors is compared, so other lines may differ between the two
        // runs.
        Assert.Equal((headless.ExitCode, LastLine(headless.Errors)), (inWindow.ExitCode, LastLine(inWindow.Errors)));
    }

    [Fact]
    public void ADamagedTemplateTheStartNeverLoadsLeavesTheWindowsStartAlone()
    {
        GameProcess.RequireDisplay();
        var app = CopyOfTheGame();
        File.WriteAllText(Path.Combine(app, "resources", "Prefabs", "Unused.json"), "{ \"name\": ");

        var run = GameProcess.RunFrom(app, Path.Combine(folder, "data"), "--frames", "30");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }

    private string CopyOfTheGame()
    {
        var app = Path.Combine(folder, "app");
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(app, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so this can be called once per test; xUnit makes a
            // new instance, and so a new folder, for each case.
            File.Copy(file, target);
        }
        return app;
    }

    private static string LastLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
}
