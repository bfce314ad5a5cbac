/*
 * Starts the game headless on a copy of the resources in which one data table has been overwritten
 * with bad content. The constructor makes the copy, the test damages it and loads the "Launch"
 * scene, and the runtime must then have stopped with a message that points to the fault.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>A damaged data table stops the start with a line naming it, instead of a game with half its tables empty.</summary>
public sealed class DamagedTablesTests : IDisposable
{
    private readonly string resources = Directory.CreateTempSubdirectory("tidehop-resources-").FullName;

    public DamagedTablesTests()
    {
        // Every case works on its own full copy, so the damage never reaches the resources other
        // tests read.
        foreach (var file in Directory.GetFiles(TestGame.ResourcesRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(resources, Path.GetRelativePath(TestGame.ResourcesRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        Directory.Delete(resources, recursive: true);
    }

    /// <summary>
    /// The faults are a repeated key, a lone surrogate at the top and one nested deeper, and text
    /// where a number belongs. For the last, the message must name the field.
    /// </summary>
    [Theory]
    [InlineData("CrystalData", """[{"Id":1,"Id":2}]""", "Data/CrystalData")]
    [InlineData("RoleGiftBagData", """[{"ItemName":"\ud800"}]""", "Data/RoleGiftBagData")]
    [InlineData("GiftBagData", """[{"Id":"one"}]""", "\"Id\" must be a whole number")]
    [InlineData("LanguageData", """{"English":{"font":"\udc00"}}""", "Data/LanguageData")]
    public void TheStartStopsWithTheTableAndWhatIsWrong(string table, string content, string named)
    {
        File.WriteAllText(Path.Combine(resources, "Data", table + ".json"), content);
        ComponentTypes.Register(typeof(GlobalManager).Assembly);
        using var host = new HeadlessHost(resources);
        // Settings and scene source must be in place before LoadScene, as the checks follow that
        // call directly with no frame run in between.
        GameEnvironment.Of(host.Runtime).Settings = TestGame.Settings;
        host.Runtime.Scenes.Source = new JsonSceneSource(host.Runtime.Resources);
        host.Runtime.Scenes.LoadScene("Launch");

        Assert.False(host.Runtime.Running);
        Assert.Contains(named, GameEnvironment.Of(host.Runtime).StartFailure);
    }
}
