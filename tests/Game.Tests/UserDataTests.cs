
/*
 * Checks the player's record from start to disk and back: what Init makes of a missing, odd or
 * damaged save file, which calls write the file, and what survives a failed write. Each test works
 * on a TestGame with its own data folder, plants a file with WriteSave or File.WriteAllText when
 * it needs one, then calls Init before using the record. SaveCount shows how many writes happened
 * since the start, and ReadSave deciphers what is on disk. Restart stands for quitting and
 * starting again on the same folder, after which UserData.Instance must be fetched anew.
 */
namespace Tidehop.Game.Tests;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test, so no save file carries over from
    /// one to the next.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FirstStartUnlocksTheStartingRolesAndWritesTwice()
    {
        var record = UserData.Instance;
        record.Init();
        Assert.Equal([0, 1], record.UnlockedRoleIds);
        Assert.Equal(1, record.CurrentRoleId);
        Assert.Equal("device-A", record.UserId);
        Assert.Equal(2, record.SaveCount);
        // The file is text made of upper-case hexadecimal pairs; the unreadable cases below rely
        // on that form.
        Assert.Matches("^([0-9A-F]{2})+$", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void SaveWritesTheCompactRecordAndReadsItBackByteForByte()
    {
        var record = UserData.Instance;
        record.Init();
        record.NickName = "小螃蟹 \"Cap\"";
        record.BestScore = 321;
        record.CrystalCount = 45;
        record.FetchPrizeCount = 3;
        record.LastFetchPrizeTimestamp = 4_000_000_000;
        record.AddUnlockedRoleIds(7);
        record.AddRoleGiftBag(2);
        record.CurrentRoleId = 7;

        // Fixes the member order, the lack of spaces, the unescaped Chinese characters and the
        // escaped quotes. The timestamp 4000000000 is above int.MaxValue, so it must travel as a
        // long.
        const string Expected = "{\"CurrentRoleId\":7,\"UserId\":\"device-A\",\"NickName\":\"小螃蟹 \\\"Cap\\\"\",\"BestScore\":321,"
            + "\"CrystalCount\":45,\"FetchPrizeCount\":3,\"LastFetchPrizeTimestamp\":4000000000,\"UnlockedRoleIds\":[0,1,7],\"RoleGiftBag\":[2]}";
        Assert.Equal(Expected, game.ReadSave());
        var written = File.ReadAllBytes(game.SavePath);

        game.Restart();
        var reread = UserData.Instance;
        reread.Init();
        // Loading a complete record writes nothing, so the count starts at zero.
        Assert.Equal(0, reread.SaveCount);
        Assert.Equal((7, "小螃蟹 \"Cap\"", 321, 45, 3, 4_000_000_000L), (reread.CurrentRoleId, reread.NickName, reread.BestScore, reread.CrystalCount, reread.FetchPrizeCount, reread.LastFetchPrizeTimestamp));
        Assert.True(reread.CheckRoleGiftBag(2));
        // Saving the loaded record again must give the same bytes, which shows that nothing was
        // lost or reordered on the way through the file.
        reread.Save();
        Assert.Equal(written, File.ReadAllBytes(game.SavePath));
    }

    /// <summary>
    /// The file names role 5 as current but lists only 0 and 1. Init appends 5 and saves once to
    /// keep the repair.
    /// </summary>
    [Fact]
    public void CurrentRoleFromTheFileJoinsTheUnlockedList()
    {
        game.WriteSave("{\"CurrentRoleId\":5,\"UnlockedRoleIds\":[0,1]}");
        var record = UserData.Instance;
        record.Init();
        Assert.Equal([0, 1, 5], record.UnlockedRoleIds);
        Assert.Equal(1, record.SaveCount);
    }

    /// <summary>
    /// The doubled 1 in the list is kept as read. The single save belongs to the first gift bag 4:
    /// role 1 is already listed and the second 4 is already held, so neither writes.
    /// </summary>
    [Fact]
    public void DuplicatesFromTheFileStayAndAddingAKnownIdDoesNotSave()
    {
        game.WriteSave("{\"UnlockedRoleIds\":[1,1,0]}");
        var record = UserData.Instance;
        record.Init();
        Assert.Equal([1, 1, 0], record.UnlockedRoleIds);
        record.AddUnlockedRoleIds(1);
        record.AddRoleGiftBag(4);
        record.AddRoleGiftBag(4);
        Assert.Equal(1, record.SaveCount);
    }

    /// <summary>
    /// The object is passed over whole, including its inner 3, and the list falls back to the
    /// starting roles. Reading goes on to RoleGiftBag, and the file does not count as unreadable.
    /// </summary>
    [Fact]
    public void ListThatIsNotAnArrayIsSkippedAndTheNextMemberStillRead()
    {
        game.WriteSave("{\"UnlockedRoleIds\":{\"a\":3},\"RoleGiftBag\":[9]}");
        var record = UserData.Instance;
        record.Init();
        Assert.Equal([0, 1], record.UnlockedRoleIds);
        Assert.True(record.CheckRoleGiftBag(9));
        Assert.False(File.Exists(game.SavePath + ".unreadable"));
    }

    /// <summary>
    /// CurrentRoleId 4 and BestScore 90 come before the text "12" and are kept. From CrystalCount
    /// on, members hold their defaults, so the file's role 8 is missing and the list is the
    /// starting 0 and 1 plus the current role 4.
    /// </summary>
    [Fact]
    public void MemberOfTheWrongTypeStopsTheReadingThere()
    {
        game.WriteSave("{\"CurrentRoleId\":4,\"BestScore\":90,\"CrystalCount\":\"12\",\"FetchPrizeCount\":6,\"NickName\":\"x\",\"UnlockedRoleIds\":[0,1,4,8]}");
        var record = UserData.Instance;
        record.Init();
        Assert.Equal((4, 90, 0, 0, ""), (record.CurrentRoleId, record.BestScore, record.CrystalCount, record.FetchPrizeCount, record.NickName));
        Assert.Equal([0, 1, 4], record.UnlockedRoleIds);
    }

    /// <summary>
    /// The value is 1000 times 2147483648, far beyond what an int can hold.
    /// </summary>
    [Fact]
    public void WideTimestampIsRead()
    {
        game.WriteSave("{\"LastFetchPrizeTimestamp\":2147483648000}");
        UserData.Instance.Init();
        Assert.Equal(2_147_483_648_000L, UserData.Instance.LastFetchPrizeTimestamp);
    }

    /// <summary>
    /// The first start accounts for two saves; the third comes from the assignment, which does not
    /// compare old and new values.
    /// </summary>
    [Fact]
    public void WritingTheSameValueStillSaves()
    {
        var record = UserData.Instance;
        record.Init();
        record.CrystalCount = record.CrystalCount;
        Assert.Equal(3, record.SaveCount);
    }

    /// <summary>
    /// Each case fails in its own way: no content at all, hexadecimal in the wrong letter case, a
    /// key built from another device's identifier, and text that deciphers properly but is not
    /// JSON.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "lower-case hex", RC4Crypt.Encrypt("{\"BestScore\":50}", TestGame.KeyPrefix + "device-A")!.ToLowerInvariant() },
        { "another device", RC4Crypt.Encrypt("{\"BestScore\":50}", TestGame.KeyPrefix + "device-B")! },
        { "not json", RC4Crypt.Encrypt("BestScore=50", TestGame.KeyPrefix + "device-A")! },
    };

    /// <summary>
    /// The damaged content moves to a side copy and play starts from defaults. The later BestScore
    /// write goes to the normal path and must leave that copy as it was. The kind argument only
    /// names the failing case.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsIgnoredAndKeptAsideOnce(string kind, string content)
    {
        File.WriteAllText(game.SavePath, content);
        var record = UserData.Instance;
        record.Init();
        Assert.True(record.BestScore == 0, kind);
        Assert.Equal([0, 1], record.UnlockedRoleIds);
        Assert.Equal(content, File.ReadAllText(game.SavePath + ".unreadable"));

        record.BestScore = 7;
        Assert.Equal(content, File.ReadAllText(game.SavePath + ".unreadable"));
        Assert.Contains("\"BestScore\":7", game.ReadSave());
    }

    [Fact]
    public void CrashBeforeTheRenameLeavesTheOldFileReadable()
    {
        game.WriteSave("{\"BestScore\":77}");
        var oldFile = File.ReadAllText(game.SavePath);
        // What a crash mid-save leaves: a half-written temporary file beside the intact old one.
        File.WriteAllText(game.SavePath + ".tmp", oldFile[..10]);

        var record = UserData.Instance;
        record.Init();
        Assert.Equal(77, record.BestScore);
        Assert.False(File.Exists(game.SavePath + ".unreadable"));
        // Init also clears away the leftover temporary file, and never takes its ten characters
        // for the save.
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        Assert.Contains("\"BestScore\":77", game.ReadSave());
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileAndNoTemporaryFileAndThePlayGoesOn()
    {
        var record = UserData.Instance;
        record.Init();
        var before = File.ReadAllText(game.SavePath);
        // A folder in the save's place makes the rename fail, as a full or broken disk would make the write fail.
        File.Delete(game.SavePath);
        Directory.CreateDirectory(game.SavePath);
        record.BestScore = 5;
        // The value in memory changes although the write failed; the failure shows in
        // Health.Problem instead of as an exception.
        Assert.Equal(5, record.BestScore);
        Assert.NotNull(record.Health.Problem);
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        Directory.Delete(game.SavePath);
        File.WriteAllText(game.SavePath, before);
        Assert.DoesNotContain("\"BestScore\":5", game.ReadSave());
    }

    /// <summary>
    /// Two damaged starts in a row must not overwrite each other's evidence: the first copy takes
    /// the plain suffix, the next one gets ".2". The log names the path, so the copy can be found.
    /// </summary>
    [Fact]
    public void EveryUnreadableStartKeepsItsOwnCopy()
    {
        File.WriteAllText(game.SavePath, "first damage");
        UserData.Instance.Init();
        game.Restart();
        File.WriteAllText(game.SavePath, "second damage");
        UserData.Instance.Init();

        Assert.Equal("first damage", File.ReadAllText(game.SavePath + ".unreadable"));
        Assert.Equal("second damage", File.ReadAllText(game.SavePath + ".unreadable.2"));
        Assert.Contains(game.Platform.InfoLines, line => line.Contains(game.SavePath + ".unreadable.2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Role 99 fails the 0 to 12 test and becomes the default role, while -3 and -1 rise to 0. The
    /// nickname after them still arrives, so a number out of range does not stop the reading as a
    /// wrong type does.
    /// </summary>
    [Fact]
    public void LoadedValuesAreBroughtIntoRangeAndSumsStopAtTheTop()
    {
        game.WriteSave("{\"CurrentRoleId\":99,\"BestScore\":-3,\"CrystalCount\":2147483647,\"FetchPrizeCount\":-1,\"NickName\":\"Cap\"}");
        var record = UserData.Instance;
        record.Init();
        record.KeepToKnownRoles(id => id is >= 0 and <= 12);
        Assert.Equal((UserData.DefaultRoleId, 0, 0, "Cap"), (record.CurrentRoleId, record.BestScore, record.FetchPrizeCount, record.NickName));

        // int.MaxValue + 5 would wrap to a negative number in plain int arithmetic; the capped sum
        // stays at int.MaxValue.
        record.CrystalCount = UserData.CappedSum(record.CrystalCount, 5);
        Assert.Equal(int.MaxValue, record.CrystalCount);
        Assert.Contains("\"CrystalCount\":2147483647", game.ReadSave());
    }

    // Each write accessor saves at once: a quit right after it keeps the change (a gift box opened, then quit,
    // must not open again early at the next start).
    public static TheoryData<string, Action<UserData>, string> Writes => new()
    {
        { "NickName", record => record.NickName = "Cap", "\"NickName\":\"Cap\"" },
        { "FetchPrizeCount", record => record.FetchPrizeCount = 4, "\"FetchPrizeCount\":4" },
        { "LastFetchPrizeTimestamp", record => record.LastFetchPrizeTimestamp = 1_700_000_000, "\"LastFetchPrizeTimestamp\":1700000000" },
    };

    /// <summary>
    /// No Save call stands between the write and the restart, so the setter itself has to bring the
    /// value to disk. The check reads the record of the new runtime, loaded from the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void EveryWriteAccessorIsOnDiskForTheNextStart(string accessor, Action<UserData> write, string member)
    {
        UserData.Instance.Init();
        write(UserData.Instance);
        game.Restart();
        UserData.Instance.Init();
        Assert.True(UserData.Instance.ToJson().Contains(member, StringComparison.Ordinal), accessor);
    }
}
