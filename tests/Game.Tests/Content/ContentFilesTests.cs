using Tidehop.Engine;

namespace Tidehop.Game.Tests.Content;

/// <summary>
/// Every template and scene the game ships loads without a format error (unknown component or
/// field, bad value, broken reference or asset), so a typo in generated content fails here and not
/// in front of a player.
/// </summary>
public sealed class ContentFilesTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(TestGame.ResourcesRoot, "Prefabs");
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(TestGame.ResourcesRoot, file).Replace('\\', '/');
            data.Add(relative[..^".json".Length]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateLoads(string path)
    {
        using var game = new TestGame();
        var template = Resources.Load<GameObject>(path);
        Assert.NotNull(template);
    }

    [Theory]
    [InlineData("Launch")]
    [InlineData("Main")]
    [InlineData("Gallery")]
    public void EachSceneBuilds(string scene)
    {
        using var game = new TestGame();
        var roots = ContentScene.Build(game, scene);
        Assert.NotEmpty(roots);
    }
}
