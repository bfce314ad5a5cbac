namespace Tidehop.Engine.Tests;

public sealed class LoadWarmUpTests : SceneFiles
{
    [Fact]
    public async Task TheWarmUpBuildsForARuntimeOfItsOwnAndLeavesTheGamesUntouched()
    {
        Write("Scenes/Launch.json", """{ "scene": "Launch", "objects": [ { "name": "Start", "components": [ { "type": "RuntimeReadingProbe" } ] } ] }""");
        var seen = new WarmUpMark();

        await LoadWarmUp.Start(ResourcesFolder, typeof(FileProbe).Assembly, runtime => runtime.AddSystem(seen), ["Launch", "Main"], "Prefabs");

        // The component's constructor ran for the warm-up's runtime, prepared by the caller, not for the test's.
        Assert.Equal(1, seen.Constructions);
        Assert.Same(Runtime, Tidehop.Engine.Scene.Runtime.Current);
        Assert.Null(Runtime.FindSystem<WarmUpMark>());
        // Nothing it built reached the game's store or scene: a load here reads and builds afresh, the same as ever.
        var scene = Scenes.LoadScene("Main");
        Assert.Equal(["UI Root", "World"], scene.Roots.Select(r => r.Name));
        Assert.Same(Resources.Load<GameObject>("Prefabs/BigCube"), scene.FindByPath("UI Root")!.GetComponent<FileProbe>()!.Cube);
    }

    [Theory]
    [InlineData("""{ "scene": "Main", "objects": [ { "name": "a" } }""", "Scenes/Main.json: line 1, column 49:")]
    [InlineData("""{ "scene": "Main", "objects": [ { "name": "a", "components": [ { "type": "FileProbeX" } ] } ] }""", "Scenes/Main.json: a: components[0].type: unknown component type \"FileProbeX\"")]
    [InlineData("""{ "scene": "Main", "objects": [ { "name": "a", "children": [ { "template": "Prefabs/Nope" } ] } ] }""", "Scenes/Main.json: a: children[0].template: no template at \"Prefabs/Nope\"")]
    public async Task ADamagedFileIsLeftForTheGamesOwnLoadToReport(string scene, string expectedStart)
    {
        Write("Scenes/Main.json", scene);
        Write("Prefabs/Broken.json", """{ "name": "Broken", "components": [ { "type": "FileProbe", "Count": "many" } ] }""");

        var warmUp = LoadWarmUp.Start(ResourcesFolder, typeof(FileProbe).Assembly, _ => { }, ["Main"], "Prefabs");

        await warmUp.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(warmUp.IsCompletedSuccessfully);
        var error = Assert.Throws<SceneFormatException>(() => Scenes.LoadScene("Main"));
        Assert.StartsWith(expectedStart, error.Message);
        var broken = Assert.Throws<SceneFormatException>(() => Resources.Load<GameObject>("Prefabs/Broken"));
        Assert.Equal("Prefabs/Broken.json: Broken: FileProbe.Count: expected an integer, got \"many\"", broken.Message);
    }
}

/// <summary>Counts the constructions of <see cref="RuntimeReadingProbe"/> for the runtime it is a system of.</summary>
public sealed class WarmUpMark
{
    public int Constructions { get; set; }
}

/// <summary>A component whose constructor reads the running game, as game components reading their settings do.</summary>
public sealed class RuntimeReadingProbe : Behaviour
{
    public RuntimeReadingProbe()
    {
        var mark = Runtime.Current.FindSystem<WarmUpMark>();
        if (mark is not null) mark.Constructions++;
    }
}
