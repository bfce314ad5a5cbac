/*
 * Loads scenes and templates from JSON and checks both what gets built and how bad input is
 * reported. The SceneFiles base supplies a copy of the fixture files, so a test can load Main as
 * it stands, or Write a file first and then load it. Bad input must give a SceneFormatException
 * whose message names the file, the place in it and the problem. The last tests cover loading a
 * whole folder and loading a scene in steps over several frames.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests;

public sealed class SceneFileTests : SceneFiles
{
    [Fact]
    public void ASceneFileBuildsItsObjectsWithReferencesEnumsAssetsAndANestedTemplate()
    {
        // Main comes from the fixture folder, so the names and values below must stay in step with
        // that file and its templates.
        var scene = Scenes.LoadScene("Main");

        var uiRoot = scene.FindByPath("UI Root")!;
        var camera = scene.FindByPath("World/Camera")!;
        var probe = uiRoot.GetComponent<FileProbe>()!;
        Assert.Equal(["UI Root", "World"], scene.Roots.Select(r => r.Name));
        Assert.Equal(("UI", 5), (uiRoot.Tag, uiRoot.Layer));
        Assert.Equal(new Vector3(1, 2, 3), uiRoot.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), uiRoot.Transform.LocalScale);
        // For unit quaternions a dot product near 1 means the same rotation, which leaves room for
        // rounding in the Euler conversion.
        Assert.True(Quaternion.Dot(Euler.ToQuaternion(-90, 0, 0), uiRoot.Transform.LocalRotation) > 0.99999f);

        Assert.Equal(("root", ProbeKind.Speedup, 3), (probe.Label, probe.Kind, probe.Count));
        Assert.True(Quaternion.Dot(Euler.ToQuaternion(0, 90, 0), probe.Rotation) > 0.99999f);
        // Colour bytes become fractions of 255: 0x80 gives 128 / 255 and 0x40 gives 64 / 255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), probe.Tint);
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4)], probe.Offsets);
        Assert.Equal(["a", "b"], probe.Names);

        // References point forwards into a later root, and at objects, transforms and components alike.
        Assert.Same(camera, probe.Camera);
        Assert.Same(camera.Transform, probe.CameraTransform);
        Assert.Same(camera.GetComponent<FileProbe>(), probe.Peer);
        Assert.Same(uiRoot, probe.Self);
        Assert.Equal(["World", "sparkle"], probe.Friends.Select(f => f.Name));

        // Assets are typed by the field: a detached template and a clip.
        Assert.Same(Resources.Load<GameObject>("Prefabs/BigCube"), probe.Cube);
        // The field holds the shared template itself, not an instance placed in the scene, so it
        // has no Scene.
        Assert.Null(probe.Cube!.Scene);
        Assert.Equal(("Blip", 0.25f), (probe.Clip!.Name, probe.Clip.Length));

        // The template instance keeps the template's data, takes the overrides and points inside itself.
        var sparkle = uiRoot.Transform.Find("sparkle")!.GameObject;
        var sparkleProbe = sparkle.GetComponent<FileProbe>()!;
        Assert.Equal(new Vector3(0, 0, 0.1f), sparkle.Transform.LocalPosition);
        Assert.Equal(("spark", 5f), (sparkleProbe.Label, sparkleProbe.Speed));
        Assert.Equal(["glow", "extra"], Enumerable.Range(0, sparkle.Transform.ChildCount).Select(i => sparkle.Transform.GetChild(i).GameObject.Name));
        // The reference must lead to this instance's glow; one that still led to the template's
        // child would fail here.
        Assert.Same(sparkle.Transform.Find("glow")!.GameObject, sparkleProbe.Target);
        Assert.False(sparkleProbe.Target!.ActiveSelf);

        Assert.True(probe.Awoken && sparkleProbe.Awoken);
        // Building the instance must leave the template alone: it is not woken, and its Speed is
        // still 2 where the instance has 5.
        var template = Resources.Load<GameObject>("Prefabs/Common/Sparkle")!;
        Assert.False(template.GetComponent<FileProbe>()!.Awoken);
        Assert.Equal(2f, template.GetComponent<FileProbe>()!.Speed);
    }

    [Fact]
    public void ATemplateSetsArraysOfPlainObjectsSuchAsAnimatorStates()
    {
        var cube = Resources.Load<GameObject>("Prefabs/BigCube")!;

        var animator = cube.GetComponent<Animator>()!;
        var shake = animator.States[1];
        Assert.Equal(("Idle", true), (animator.States[0].Name, animator.States[0].Loop));
        Assert.Equal(("Shake", 0.3f, "Idle"), (shake.Name, shake.Duration, shake.NextState));
        Assert.Equal(KeyframeEase.EaseInOut, shake.Tracks[0].Ease);
        // A key is its time and then three values: at 0.15 s, half of Shake's 0.3 s, the third
        // value is 8.
        Assert.Equal([0.15f, 0f, 0f, 8f], shake.Tracks[0].Keys[1]);
        Assert.Equal(("StopShake", "end"), (shake.Events[0].Method, shake.Events[0].Arg));
        Assert.Equal(("Idle", "Shake", "canShake", true), (animator.Transitions[0].From, animator.Transitions[0].To, animator.Transitions[0].Parameter, animator.Transitions[0].Value));
        Assert.Equal(new Color(0xF6 / 255f, 0xD7 / 255f, 0x76 / 255f), cube.GetComponent<MeshRenderer>()!.Color);
    }

    /// <summary>
    /// Builds a scene whose UI Root/Button holds the given component; a null expectation means the
    /// load must succeed. Method names are checked at load time against what the caller can pass:
    /// StopShake takes a string, so a button may not name it, while an animator event with an Arg
    /// may. References are looked up in the scene being loaded, so World/Camera, which exists in
    /// Main, is not found here.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "FileProbe", "Label": 3 }""", "UI Root/Button: FileProbe.Label: expected a string, got 3")]
    [InlineData("""{ "type": "FileProbe", "Lable": "x" }""", "UI Root/Button: FileProbe.Lable: FileProbe has no public field or settable property \"Lable\"")]
    [InlineData("""{ "type": "FileProbeX" }""", "UI Root/Button: components[0].type: unknown component type \"FileProbeX\"")]
    [InlineData("""{ "type": "FileProbe", "Tint": "#FF8000" }""", null)]
    [InlineData("""{ "type": "FileProbe", "Tint": "#FFF" }""", "UI Root/Button: FileProbe.Tint: \"#FFF\" is not a colour: expected \"#RRGGBBAA\" or \"#RRGGBB\"")]
    [InlineData("""{ "type": "FileProbe", "Kind": "speedup" }""", "UI Root/Button: FileProbe.Kind: expected a name of ProbeKind (None, Speedup), got \"speedup\"")]
    [InlineData("""{ "type": "FileProbe", "Count": 2.5 }""", "UI Root/Button: FileProbe.Count: expected an integer, got 2.5")]
    [InlineData("""{ "type": "FileProbe", "Offsets": [[1, 2], [3]] }""", "UI Root/Button: FileProbe.Offsets[1]: expected [x, y], got [3]")]
    [InlineData("""{ "type": "FileProbe", "Camera": { "ref": "World/Camera" } }""", "UI Root/Button: FileProbe.Camera: no object at \"World/Camera\"")]
    [InlineData("""{ "type": "FileProbe", "Peer": { "ref": "UI Root" } }""", "UI Root/Button: FileProbe.Peer: the object at \"UI Root\" has no FileProbe")]
    [InlineData("""{ "type": "FileProbe", "Label": { "ref": "." } }""", "UI Root/Button: FileProbe.Label: expected a string, got { \"ref\": \".\" }")]
    [InlineData("""{ "type": "FileProbe", "Clip": { "asset": "Sounds/Missing" } }""", "UI Root/Button: FileProbe.Clip: no AudioClip asset at \"Sounds/Missing\"")]
    [InlineData("""{ "type": "Animator", "DefaultState": "Idle", "States": [ { "Name": "Idle", "NextState": "Gone" } ] }""", "UI Root/Button: Animator.States[0].NextState: there is no state \"Gone\"")]
    [InlineData("""{ "type": "Animator", "States": [ { "Name": "Spin", "Tracks": [ { "Property": "rotation", "Keys": [[0, 1, 2, 3]] } ] } ] }""", "UI Root/Button: Animator.States[0].Tracks[0]: Property \"rotation\" is not \"position\", \"euler\" or \"scale\"")]
    [InlineData("""{ "type": "UIButton", "Target": { "ref": "UI Root" }, "OnClickMethod": "OnClickStart" }""", "UI Root/Button: UIButton.OnClickMethod: no component of \"UI Root\" has a method \"OnClickStart\" (taking nothing or a GameObject)")]
    [InlineData("""{ "type": "FileProbe" }, { "type": "UIButton", "Target": { "ref": "UI Root/Button" }, "OnClickMethod": "StopShake" }""", "UI Root/Button: UIButton.OnClickMethod: no component of \"UI Root/Button\" has a method \"StopShake\" (taking nothing or a GameObject)")]
    [InlineData("""{ "type": "FileProbe" }, { "type": "UIButton", "Target": { "ref": "UI Root/Button" }, "OnClickMethod": "OnClick" }""", null)]
    [InlineData("""{ "type": "UIToggle", "OnChangeMethod": "OnClick" }""", "UI Root/Button: UIToggle.OnChangeMethod: the method \"OnClick\" is named but no Target is set")]
    [InlineData("""{ "type": "UISlider", "Target": { "ref": "UI Root" }, "OnChangeMethod": "OnVolume" }""", "UI Root/Button: UISlider.OnChangeMethod: no component of \"UI Root\" has a method \"OnVolume\" (taking nothing or a GameObject)")]
    [InlineData("""{ "type": "Animator", "States": [ { "Name": "Idle", "Duration": 1, "Events": [ { "Time": 0, "Method": "Hit" } ] } ] }""", "UI Root/Button: Animator.States[0].Events[0].Method: no component of \"UI Root/Button\" has a method \"Hit\"")]
    [InlineData("""{ "type": "FileProbe" }, { "type": "Animator", "States": [ { "Name": "Idle", "Duration": 1, "Events": [ { "Time": 0, "Method": "StopShake", "Arg": "end" } ] } ] }""", null)]
    public void AMalformedComponentFailsNamingTheFileTheObjectPathAndTheField(string component, string? expected)
    {
        // Two dollar signs keep the JSON's single braces literal and make {{component}} the
        // inserted part. The text lands inside the array, so a case can hold two components, as
        // when a FileProbe must be there to provide the method.
        Write("Scenes/Bad.json", $$"""{ "scene": "Bad", "objects": [ { "name": "UI Root", "children": [ { "name": "Button", "components": [ {{component}} ] } ] } ] }""");

        if (expected is null)
        {
            Scenes.LoadScene("Bad");
            return;
        }
        var error = Assert.Throws<SceneFormatException>(() => Scenes.LoadScene("Bad"));
        Assert.Equal("Scenes/Bad.json: " + expected, error.Message);
    }

    /// <summary>
    /// An object is named by its path, a list entry that is no object by its index, as in
    /// objects[1], and text that is not valid JSON by line and column. Column 48 is the second
    /// closing brace, which comes while the objects array is still open.
    /// </summary>
    [Theory]
    [InlineData("""{ "scene": "Bad", "objects": [ { "name": "a", "positon": [0, 0, 0] } ] }""", "Scenes/Bad.json: a: positon: unknown object member \"positon\"")]
    [InlineData("""{ "scene": "Bad", "objects": [ { "name": "a", "position": [0, 0] } ] }""", "Scenes/Bad.json: a: position: expected [x, y, z], got [0, 0]")]
    [InlineData("""{ "scene": "Bad", "objects": [ { "name": "a", "children": [ { "template": "Prefabs/Nope" } ] } ] }""", "Scenes/Bad.json: a: children[0].template: no template at \"Prefabs/Nope\"")]
    [InlineData("""{ "scene": "Bad", "objects": [ { "name": "a" }, 7 ] }""", "Scenes/Bad.json: objects[1]: expected an object, got 7")]
    [InlineData("""{ "scene": "Bad", "objects": [ { "name": "a" } }""", "Scenes/Bad.json: line 1, column 48:")]
    public void AMalformedObjectOrFileFailsNamingWhere(string scene, string expectedStart)
    {
        Write("Scenes/Bad.json", scene);

        var error = Assert.Throws<SceneFormatException>(() => Scenes.LoadScene("Bad"));
        // Only the start is compared, which leaves the text after the position of a syntax error
        // free to vary.
        Assert.StartsWith(expectedStart, error.Message);
    }

    [Fact]
    public void ATemplateThatIncludesItselfThroughAnotherFailsInsteadOfRecursing()
    {
        // Loading A opens B, and there the include of A closes the circle, so the error names B's
        // file and not A's.
        Write("Prefabs/Loop/A.json", """{ "name": "A", "children": [ { "template": "Prefabs/Loop/B" } ] }""");
        Write("Prefabs/Loop/B.json", """{ "name": "B", "children": [ { "template": "Prefabs/Loop/A" } ] }""");

        var error = Assert.Throws<SceneFormatException>(() => Resources.Load<GameObject>("Prefabs/Loop/A"));

        Assert.Equal("Prefabs/Loop/B.json: B: children[0].template: template \"Prefabs/Loop/A\" includes itself: Prefabs/Loop/A -> Prefabs/Loop/B -> Prefabs/Loop/A", error.Message);
        // The exception also carries the parts of its message separately, as File, ObjectPath and
        // Field.
        Assert.Equal(("Prefabs/Loop/B.json", "B", "children[0].template"), (error.File, error.ObjectPath, error.Field));
    }

    [Fact]
    public void LoadAllReturnsAFoldersTemplatesDetachedInPathOrderEveryTime()
    {
        // Written out of order and with one file in a subfolder, which counts too. Sorting puts
        // capitals before small letters: Fade, Left/Slowdown, Speedup, then fade2.
        Write("Prefabs/SkillCube/Speedup.json", """{ "name": "S" }""");
        Write("Prefabs/SkillCube/Fade.json", """{ "name": "F" }""");
        Write("Prefabs/SkillCube/Left/Slowdown.json", """{ "name": "L" }""");
        Write("Prefabs/SkillCube/fade2.json", """{ "name": "f" }""");

        var first = Resources.LoadAll<GameObject>("Prefabs/SkillCube");
        var second = Resources.LoadAll<GameObject>("Prefabs/SkillCube");

        Assert.Equal(["F", "L", "S", "f"], first.Select(t => t.Name));
        Assert.Equal(first, second);
        Assert.All(first, t => Assert.Null(t.Scene));
    }

    [Fact]
    public void AnAsynchronousLoadReportsRisingProgressAndFinishesWithTheSceneInPlace()
    {
        // With a zero budget a frame does one step of the load, so the progress can be followed
        // frame by frame.
        Runtime.Current.Scenes.AsyncLoadBudget = TimeSpan.Zero;
        var loading = Scenes.LoadSceneAsync("Main");
        var seen = new List<float>();
        // The limit of 20 ends the loop if the load never finishes, so the test fails on the
        // comparison below instead of hanging.
        while (!loading.IsDone && seen.Count < 20)
        {
            seen.Add(loading.Progress);
            // Until the load is done the earlier scene, which has no name, stays active.
            Assert.Equal("", Scenes.ActiveScene.Name);
            Host.Step();
        }
        // The loop reads the progress before stepping, so the final 1 has to be added here. Main
        // has two roots, which makes four steps of 0.25.
        seen.Add(loading.Progress);

        // Parse, one step per root object, then references: the manager swaps the scene in after the last step.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.True(loading.IsDone);
        Assert.Same(loading.Scene, Scenes.ActiveScene);
        Assert.Equal("Main", Scenes.ActiveScene.Name);
        // Awake has already run by the time the load reports that it is done.
        Assert.True(Scenes.ActiveScene.FindByPath("UI Root")!.GetComponent<FileProbe>()!.Awoken);
    }
}
