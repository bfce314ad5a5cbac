
/*
 * Checks how the settings are put together from the file, the environment and the command line,
 * and that a bad value from the file or the environment ends in a GameSettingsException naming it.
 * Each test writes its own settings file into a temporary folder and passes the variables in as a
 * function, so the real environment plays no part. Only the test of the shipped settings reads the
 * resources beside the test binaries.
 */
namespace Tidehop.Game.Tests;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tidehop-settings-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A name that is not listed yields the default tuple, whose Value is null, so it reads as an
    /// unset variable. Inside this class the plain name Environment means this method and not the
    /// system class.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(root, GameSettings.FileName), json);

    [Fact]
    public void ShippedSettingsLoad()
    {
        var settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, "resources"), Environment(), GameSettingsOverrides.None);
        Assert.Equal(10, settings.SaveKeyPrefix.Length);
        Assert.Equal("http://127.0.0.1:5080", settings.RankingHost);
        Assert.Equal(TimeSpan.FromSeconds(10), settings.RankingTimeout);
        Assert.Null(settings.DataDirectory);
    }

    [Fact]
    public void CommandLineBeatsEnvironmentWhichBeatsTheFile()
    {
        // The file and the environment disagree on prefix and host, so the results show which one
        // won. The environment gives no time-out, leaving the file's 3 in force until the command
        // line sets 1.5.
        WriteFile("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "http://file:1", "rankingTimeoutSeconds": 3}""");
        var environment = Environment(("TIDEHOP_SAVE_KEY_PREFIX", "BBBBBBBBBB"), ("TIDEHOP_RANKING_HOST", "http://env:2/"),
            ("TIDEHOP_DATA_DIR", "/env/data"), ("TIDEHOP_DEVICE_ID", "env-device"));

        var fromEnvironment = GameSettings.Load(root, environment, GameSettingsOverrides.None);
        Assert.Equal(("BBBBBBBBBB", "http://env:2", "/env/data", "env-device"),
            (fromEnvironment.SaveKeyPrefix, fromEnvironment.RankingHost, fromEnvironment.DataDirectory, fromEnvironment.DeviceId));

        // The same environment is passed again, so the command line has to beat values that are
        // really present.
        var fromCommandLine = GameSettings.Load(root, environment, new GameSettingsOverrides
        {
            SaveKeyPrefix = "CCCCCCCCC9", RankingHost = "https://cli:3", RankingTimeoutSeconds = 1.5,
            DataDirectory = "/cli/data", DeviceId = "cli-device", Language = "zh-hant",
        });
        Assert.Equal(("CCCCCCCCC9", "https://cli:3", "/cli/data", "cli-device", "zh-hant"),
            (fromCommandLine.SaveKeyPrefix, fromCommandLine.RankingHost, fromCommandLine.DataDirectory, fromCommandLine.DeviceId, fromCommandLine.Language));
        Assert.Equal(TimeSpan.FromSeconds(1.5), fromCommandLine.RankingTimeout);
    }

    /// <summary>
    /// The first two fail by length, with 5 and 11 characters where 10 are needed. "has space!" has
    /// exactly 10 and fails for what it contains.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("ELEVENCHARS")]
    [InlineData("has space!")]
    [InlineData("ÄÄÄÄÄÄÄÄÄÄ")]
    public void BadPrefixIsAClearError(string prefix)
    {
        // The file's prefix is valid, so the error can only come from the environment. A bad value
        // there must be reported and not quietly replaced by the file's.
        WriteFile("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "http://h:1", "rankingTimeoutSeconds": 3}""");
        var error = Assert.Throws<GameSettingsException>(() =>
            GameSettings.Load(root, Environment(("TIDEHOP_SAVE_KEY_PREFIX", prefix)), GameSettingsOverrides.None));
        Assert.Contains("save key prefix", error.Message);
    }

    /// <summary>
    /// Each case breaks one thing and names a part of the message that must point to it. A time-out
    /// of 9.3e11 seconds is more than a TimeSpan can hold (about 9.22e11), so it must be refused by
    /// the 3600-second limit before any conversion overflows.
    /// </summary>
    [Theory]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "ftp://h", "rankingTimeoutSeconds": 3}""", "ranking host")]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "http://h/game", "rankingTimeoutSeconds": 3}""", "ranking host")]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "http://h", "rankingTimeoutSeconds": 0}""", "time-out")]
    [InlineData("""{"rankingHost": "http://h", "rankingTimeoutSeconds": 3}""", "saveKeyPrefix")]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAAA", "rankingHost": "http://h", "rankingTimeoutSeconds": 9.3e11}""", "at most 3600 seconds")]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAAA", "saveKeyPrefix": "BBBBBBBBBB", "rankingHost": "http://h", "rankingTimeoutSeconds": 3}""", "not valid JSON")]
    [InlineData("""{"saveKeyPrefix": "AAAAAAAAA\ud800", "rankingHost": "http://h", "rankingTimeoutSeconds": 3}""", "surrogate")]
    [InlineData("not json", "not valid JSON")]
    public void BadFileIsAClearError(string json, string named)
    {
        WriteFile(json);
        var error = Assert.Throws<GameSettingsException>(() => GameSettings.Load(root, Environment(), GameSettingsOverrides.None));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void MissingFileIsAClearError() =>
        Assert.Contains("missing", Assert.Throws<GameSettingsException>(() => GameSettings.Load(root, Environment(), GameSettingsOverrides.None)).Message);
}
