/*
 * Takes a queue of picture requests through its three steps: SavePicture files a request with a
 * callback, SavePending writes what is waiting through the writer it is handed, and Answer runs
 * the callbacks. The order matters, since the first test fails if a callback runs before Answer.
 * The clock stands still, which makes the file names predictable, and a randomly named folder
 * keeps the test cases apart.
 */
using Tidehop.Backend.Raylib;
using Tidehop.Engine;

namespace Tidehop.Backend.Tests;

public sealed class ScreenshotQueueTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tidehop-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        // Deleting a missing folder throws, and no test creates this one itself; it is there only
        // once the queue has made it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private bool Write(string path)
    {
        File.WriteAllText(path, "png");
        return true;
    }

    [Fact]
    public void PicturesAreNamedByTheMomentNeverOverwriteAndAreAnsweredOnlyAfterTheFrame()
    {
        var queue = new ScreenshotQueue(folder, () => Moment);
        var answers = new List<string?>();

        queue.SavePicture(null, answers.Add);
        // Both requests fall in the same second, so the later file gets the suffix -2.
        queue.SavePicture(null, answers.Add);
        queue.SavePending(Write, log);
        Assert.Empty(answers);
        queue.Answer();

        Assert.Equal([Path.Combine(folder, "Tidehop-20260304-050607.png"), Path.Combine(folder, "Tidehop-20260304-050607-2.png")], answers);
        Assert.False(queue.HasPending);
    }

    [Theory]
    [InlineData("../../escape.png", "escape.png")]
    [InlineData("/etc/shot.png", "shot.png")]
    [InlineData("", "Tidehop-20260304-050607.png")]
    public void ANameFromTheGameIsOnlyAFileNameInThePicturesFolder(string asked, string saved)
    {
        var queue = new ScreenshotQueue(folder, () => Moment);
        string? answer = "none";

        queue.SavePicture(asked, path => answer = path);
        queue.SavePending(Write, log);
        queue.Answer();

        Assert.Equal(Path.Combine(folder, saved), answer);
        Assert.True(File.Exists(answer));
    }

    [Fact]
    public void APictureThatCannotBeWrittenIsAnsweredWithNullAndLogged()
    {
        var queue = new ScreenshotQueue(folder, () => Moment);
        // Starts as something other than null, so the null asserted below must have come from the
        // callback.
        string? answer = "none";

        queue.SavePicture(null, path => answer = path);
        queue.SavePending(_ => false, log);
        queue.Answer();

        Assert.Null(answer);
        Assert.Contains("Tidehop-20260304-050607.png", Assert.Single(log.Errors));
    }
}
