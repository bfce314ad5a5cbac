/*
 * Makes saving fail by replacing the function that opens the temporary save file, then watches the
 * record, the file on disk and the notices to the player. One test breaks and restores saving
 * within a single game; the other plays the same seed with and without the fault and compares the
 * outcomes.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>A save that fails (disk full, folder read-only) never stops the play and never passes unnoticed.</summary>
public sealed class SaveFailureTests
{
    // The errors the system gives (errno as .NET passes it on Linux) for a full disk and a folder that cannot be written.
    private static Func<string, Stream> Failing(string fault) => fault switch
    {
        "disk full" => _ => throw new IOException("No space left on device", 28),
        "read-only file system" => _ => throw new IOException("Read-only file system", 30),
        _ => _ => throw new UnauthorizedAccessException("Access to the path is denied."),
    };

    /// <summary>
    /// Two different faults map to ReadOnly, and the differing system languages also check that the
    /// notice is translated.
    /// </summary>
    public static TheoryData<string, SaveProblem, string, string> Notices => new()
    {
        { "disk full", SaveProblem.DiskFull, "en-US", "Progress cannot be saved: the disk is full" },
        { "read-only file system", SaveProblem.ReadOnly, "zh-CN", "进度不能保存：数据目录不能存入" },
        { "permission denied", SaveProblem.ReadOnly, "zh-TW", "進度不能儲存：資料目錄不能存入" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void TheRecordGoesOnTheNoticeShowsOnceAndTheNextWorkingSaveSaysSo(string fault, SaveProblem problem, string systemLanguage, string failureText)
    {
        var shown = new List<string>();
        using var game = new HeadlessGame(prepare: platform => ((TemporaryDeviceServices)platform.Device).SystemLanguage = systemLanguage);
        GameEnvironment.Of(game.Host.Runtime).NoticeRequested = shown.Add;
        var record = UserData.Instance;
        // Taken while saving still works; the failing function goes in afterwards, so this is the
        // last good file to compare with.
        var lastWhole = File.ReadAllBytes(record.SavePath);
        record.Disk.CreateTemporary = Failing(fault);

        game.UI.addScore(40);
        record.CrystalCount = 9;
        game.Step();
        // Values in memory move on although nothing was stored, and two changes under the fault
        // lead to one notice.
        Assert.Equal((40, 9), (record.BestScore, record.CrystalCount));
        Assert.Equal(problem, record.Health.Problem);
        Assert.Equal([failureText], shown);
        // The failed save must leave the previous file byte for byte as it was, with no temporary
        // file beside it.
        Assert.Equal(lastWhole, File.ReadAllBytes(record.SavePath));
        Assert.False(File.Exists(record.SavePath + ".tmp"));

        record.Disk.CreateTemporary = path => new FileStream(path, FileMode.Create, FileAccess.Write);
        record.CrystalCount = 10;
        game.Step();
        Assert.Null(record.Health.Problem);
        Assert.Equal(2, shown.Count);
        Assert.Equal(LanguageManager.Instance.getValue("Save_Works_Again"), shown[1]);
        // The best score was set while saving failed, so finding it here shows that a working save
        // writes the whole record, not just the latest change.
        Assert.Contains("\"BestScore\":40,\"CrystalCount\":10", game.ReadSave());
    }

    [Fact]
    public void RunsPlayTheSameWhetherOrNotTheDiskTakesTheSaves()
    {
        var writable = Autoplay(failingDisk: false);
        var full = Autoplay(failingDisk: true);
        Assert.True(writable.Landings > 30, $"only {writable.Landings} landings");
        // Compares landings, best score and crystals together. The minimum of landings above keeps
        // two idle sessions from passing as equal.
        Assert.Equal(writable, full);
    }

    private static (int Landings, int Best, int Crystals) Autoplay(bool failingDisk)
    {
        using var game = new HeadlessGame(seed: 5, prepare: _ =>
        {
            // Set during preparation, so saving already fails when play begins.
            if (failingDisk) UserData.Instance.Disk.CreateTemporary = Failing("disk full");
        });
        var player = new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        int landings = 0, lastCounter = 0;
        // 5400 frames, which is 90 seconds at 60 frames per second.
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            // The press goes in before Step so that this frame handles it, and the pointer is
            // moved first so that the press lands at the chosen point.
            if (player.ConsumePress(out var at))
            {
                if (at is { } point) game.Host.Input.PointerPosition = point;
                game.Host.Input.Press();
            }
            game.Step();
            // Adds only rises, because the counter falls back when a new run starts: 4 to 5 adds
            // 1, while 12 to 0 adds nothing and just resets the comparison.
            if (GlobalManager.RoadjumpedCounter > lastCounter) landings += GlobalManager.RoadjumpedCounter - lastCounter;
            lastCounter = GlobalManager.RoadjumpedCounter;
        }
        var saveErrors = game.Errors.Count(line => line.StartsWith("The save file cannot be written", StringComparison.Ordinal));
        // However many saves fail in the session, the error is logged once.
        Assert.Equal(failingDisk ? 1 : 0, saveErrors);
        Assert.DoesNotContain(game.Errors, line => !line.StartsWith("progress is ", StringComparison.Ordinal) && !line.StartsWith("The save file", StringComparison.Ordinal));
        return (landings, UserData.Instance.BestScore, UserData.Instance.CrystalCount);
    }
}
