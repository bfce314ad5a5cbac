/*
 * Builds the "Main" scene and holds it, together with the prefab templates, against the names,
 * tags, components and numbers written out in the tests. xUnit makes a new instance of the class
 * for each test case, so the constructor builds the scene afresh every time and Dispose ends that
 * game afterwards. Tests of scene objects start from roots or uiRoot, while tests of templates go
 * through Resources.Load. A name changed in the content has to be changed here and in the game's
 * code as well.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game.Tests.Content;

/// <summary>
/// The game scene and templates provide what the game's code looks up by name, tag and path: a
/// misnamed widget or a cube without its collider fails here instead of at the first click or landing.
/// </summary>
public sealed class GameSceneContentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game already exists when
    /// ContentScene.Build receives it.
    /// </summary>
    private readonly TestGame game = new();
    private readonly List<GameObject> roots;
    private readonly GameObject uiRoot;

    public GameSceneContentTests()
    {
        roots = ContentScene.Build(game, "Main");
        uiRoot = ContentScene.Root(roots, "UI Root");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each case pairs a path below "UI Root" with a component type. A path listed twice, such as
    /// "niudanji", must carry both components on the same object. A slash steps into a child, so
    /// moving "HongSeDiBian" out of "Button_liHe" fails its case even if the widget still exists.
    /// </summary>
    [Theory]
    [InlineData("niudanji", typeof(Animator))]
    [InlineData("niudanji", typeof(AnimatiorEvent))]
    [InlineData("RoleShow", typeof(UIScrollView))]
    [InlineData("playTishi_StartGame", typeof(UIButton))]
    [InlineData("playTishi_StartGame2", typeof(UIButton))]
    [InlineData("Toggle_YinYue", typeof(UIToggle))]
    [InlineData("Toggle_YinYue2", typeof(UIToggle))]
    [InlineData("Button_bangZhu", typeof(UIButton))]
    [InlineData("Button_bangZhu2", typeof(UIButton))]
    [InlineData("Button_jiaoSeMianBan", typeof(UIButton))]
    [InlineData("Button_jiaoSeMianBan2", typeof(UIButton))]
    [InlineData("Button_fanHui", typeof(UIButton))]
    [InlineData("Button_niuDanFanHui", typeof(UIButton))]
    [InlineData("Button_liHe", typeof(UITweenPosition))]
    [InlineData("Button_niuDan", typeof(UITweenPosition))]
    [InlineData("Button_niuDanStart", typeof(UIButton))]
    [InlineData("Button_RoleShowNiuDan", typeof(UIButton))]
    [InlineData("Button_RoleShowStartGame", typeof(UIButton))]
    [InlineData("Button_niuDanStartAgain", typeof(UIButton))]
    [InlineData("Button_niuDanStartGame", typeof(UIButton))]
    [InlineData("Button_niuDanFenxiang", typeof(UIButton))]
    [InlineData("bestScoreTiShi", typeof(UILabel))]
    [InlineData("Button_niuDanChuXianJiaoSeFanHui", typeof(UIButton))]
    [InlineData("beiJingBianKuang", typeof(UITexture))]
    [InlineData("beiJingSe", typeof(UITexture))]
    [InlineData("beiJingSe3", typeof(UITexture))]
    [InlineData("beiJingSe4", typeof(UITexture))]
    [InlineData("chuanFan", typeof(Transform))]
    [InlineData("bangZhuTiShi_zh_hans", typeof(UITexture))]
    [InlineData("bangZhuTiShi_zh_hant", typeof(UITexture))]
    [InlineData("bangZhuTiShi_en", typeof(UITexture))]
    [InlineData("Button_liHe/HongSeDiBian", typeof(UITexture))]
    [InlineData("Button_niuDan/NvSeSeDiBian", typeof(UITexture))]
    [InlineData("LiHeXiangZiChuXianDiban", typeof(UITexture))]
    [InlineData("niuDanJiaoSeChuXianDiban", typeof(UITexture))]
    [InlineData("RoleShowTrigger", typeof(UISprite))]
    [InlineData("RoleShowTrigger", typeof(RoleShowEffect))]
    [InlineData("RoleShowDiBan", typeof(UITexture))]
    [InlineData("niuDanJiaoSeChuXianZheBan", typeof(UISprite))]
    [InlineData("RoleShowJiaSuo", typeof(UISprite))]
    [InlineData("Button_liHe/lingQuLiHeTiShi", typeof(UILabel))]
    [InlineData("Button_niuDan/youWeiZhiJiaoSeKeHuoQu", typeof(UILabel))]
    [InlineData("BestXianShiLable", typeof(UILabel))]
    [InlineData("DianJiQiTiao", typeof(UILabel))]
    [InlineData("Score", typeof(UILabel))]
    [InlineData("bestScore", typeof(UILabel))]
    [InlineData("daoJuNum", typeof(UILabel))]
    [InlineData("RoleShowRoleName", typeof(UILabel))]
    [InlineData("niuDanJiaoseChuXianName", typeof(UILabel))]
    [InlineData("RoleShowRoleHaveRole", typeof(UILabel))]
    [InlineData("RoleShowRoleHaveRoleTiShi", typeof(UILabel))]
    [InlineData("jiaDeShuiJingShuiLiang", typeof(UILabel))]
    public void TheInterfaceHasEveryWidgetTheControllerLooksUp(string path, Type kind)
    {
        // Several of these widgets start hidden, "RoleShow" for one, so the lookup has to reach
        // inactive objects too.
        var widget = uiRoot.Transform.Find(path);
        Assert.NotNull(widget);
        Assert.NotNull(widget.GameObject.GetComponent(kind));
    }

    [Fact]
    public void WidgetsStartOnTheMainMenu()
    {
        // Four widgets come in pairs, the second with a "2" at the end of its name. The first of
        // each pair must be on and its twin off, for example "Toggle_YinYue" shown and
        // "Toggle_YinYue2" hidden.
        string[] shown = ["playTishi_StartGame", "Toggle_YinYue", "Button_bangZhu", "Button_jiaoSeMianBan", "beiJingSe", "chuanFan", "BestXianShiLable", "bestScore", "daoJuNum"];
        string[] hidden = ["playTishi_StartGame2", "Toggle_YinYue2", "Button_bangZhu2", "Button_jiaoSeMianBan2", "Score", "DianJiQiTiao", "bestScoreTiShi", "Button_liHe", "Button_niuDan",
            "RoleShow", "beiJingSe3", "beiJingSe4", "niudanji", "niuDanJiaoSeChuXianDiban", "LiHeXiangZiChuXianDiban", "jiaDeShuiJingShuiLiang", "Button_fanHui", "bangZhuTiShi_en"];
        // ActiveSelf is the object's own flag, whatever its parents are set to. The name is passed
        // as the message, so a failure tells which widget is in the wrong state.
        Assert.All(shown, name => Assert.True(uiRoot.Transform.Find(name)!.GameObject.ActiveSelf, name));
        Assert.All(hidden, name => Assert.False(uiRoot.Transform.Find(name)!.GameObject.ActiveSelf, name));
    }

    [Fact]
    public void EveryButtonButTheFirstStartButtonIsBoundToAHandlerOfTheController()
    {
        // The UI controller and its neighbours on "UI Root" (the pause and the settings panel) take the clicks.
        var handlers = uiRoot.Components.SelectMany(c => c.GetType().GetMethods()).Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        // GetMethods without flags returns public methods only, so a handler made private drops
        // out of the set and its button fails below. Inactive widgets are included because much of
        // the interface starts hidden.
        foreach (var button in uiRoot.GetComponentsInChildren<UIButton>(includeInactive: true))
        {
            // The first start button is passed over whatever it is bound to, and so is a button
            // without a target. The rest must point at "UI Root" itself, since the set of handlers
            // was gathered from that object's components alone.
            if (button.GameObject.Name == "playTishi_StartGame" || button.Target is null) continue;
            Assert.Same(uiRoot, button.Target);
            Assert.Contains(button.OnClickMethod, handlers);
        }
        var bound = uiRoot.GetComponentsInChildren<UIButton>(includeInactive: true).Where(b => b.Target is not null).Select(b => b.OnClickMethod).ToHashSet();
        // The loop above would also pass if no button had a target, so one known handler must be
        // present among the bound ones.
        Assert.Contains("OnClickBaoHeGuangBi", bound);
        Assert.DoesNotContain("OnClickShiPin", bound);
        // Both music toggles, with and without the "2", must call the same handler.
        Assert.All(uiRoot.GetComponentsInChildren<UIToggle>(includeInactive: true).Where(t => t.Name.StartsWith("Toggle_YinYue", StringComparison.Ordinal)),
            t => Assert.Equal("OnClickYinYue", t.OnChangeMethod));
        // Toggles and sliders get no exemption for a missing target: each one must name a public
        // method found on "UI Root".
        Assert.All(uiRoot.GetComponentsInChildren<UIToggle>(includeInactive: true), t => Assert.Contains(t.OnChangeMethod, handlers));
        Assert.All(uiRoot.GetComponentsInChildren<UISlider>(includeInactive: true), s => Assert.Contains(s.OnChangeMethod, handlers));
    }

    [Fact]
    public void TheShowcaseHoldsAnItemForEveryRoleWithItsModelFirst()
    {
        // The role table drives the loop, so a row added there needs its content too. Id 3 asks
        // for an item "role_3" whose first child is named "3", and for a template at
        // "Prefabs/Roles/3".
        var rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ResourcesRoot, "Data/RoleData.json"))).RootElement;
        // The content is taken by position and only then checked by name, so a sibling placed
        // before "roles" under "RoleShow" fails the test.
        var content = uiRoot.Transform.Find("RoleShow")!.GetChild(0);
        Assert.Equal("roles", content.GameObject.Name);
        Assert.NotNull(content.GameObject.GetComponent<CurRoleCenter>());
        Assert.NotNull(content.GameObject.GetComponent<UICenterOnChild>());
        foreach (var row in rows.EnumerateArray())
        {
            int id = row.GetProperty("Id").GetInt32();
            var item = content.Find("role_" + id);
            Assert.NotNull(item);
            Assert.Equal("roleItem", item.GameObject.Tag);
            Assert.NotNull(item.GameObject.GetComponent<BoxCollider>());
            // The model is recognised by being child 0 with the bare id as its name; another child
            // put ahead of it breaks this.
            Assert.Equal(id.ToString(CultureInfo.InvariantCulture), item.GetChild(0).GameObject.Name);

            var role = Resources.Load<GameObject>("Prefabs/Roles/" + id);
            Assert.NotNull(role);
            Assert.Equal("CharacterCube", role.Tag);
            Assert.NotNull(role.GetComponent<BoxCollider>());
            Assert.NotNull(role.Transform.Find("score"));
        }
    }

    /// <summary>
    /// The ids are listed by hand here, unlike in the showcase test, which reads them from the
    /// table. A further role needs a line of its own to be measured.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void ABuddyStandsOnTheGroundAndHasAProfileFromTheSide(int id)
    {
        // Measured in the model's own frame: z up, the face towards -y, the body 0.1 deep.
        var model = Resources.Load<GameObject>("Prefabs/Roles/" + id)!.Transform.Find("model")!;
        // Corners are brought from world space back into the model's frame, so the position and
        // rotation of the template's root do not affect the measurement.
        var toModel = model.WorldToLocalMatrix;
        // Every mesh part is treated as a unit cube placed by its own matrix. The result is the
        // extent of the parts' boxes, not of their exact vertices, and hidden parts count as well.
        var corners = model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(part => UnitCorners.Select(c => Vector3.Transform(Vector3.Transform(c, part.Transform.LocalToWorldMatrix), toModel)))
            .ToList();

        // The lowest corner may sink 0.0005 below the ground or hover 0.01 above it; a model
        // starting at -0.002 fails.
        Assert.InRange(corners.Min(c => c.Z), -0.0005f, 0.01f);
        // A bare body spans 0.1 in y and fails. If it reaches from -0.05 to 0.05 and a nose
        // extends it to -0.07, the span is 0.12 and passes.
        Assert.True(corners.Max(c => c.Y) - corners.Min(c => c.Y) > 0.11f, "a slab from the side: nothing stands out of the body's depth");
    }

    /// <summary>
    /// Two values on each of three axes give the eight corners of a cube of side 1 around the
    /// origin. Their order does not matter, as only minima and maxima are taken.
    /// </summary>
    private static readonly Vector3[] UnitCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    [Theory]
    [InlineData("Prefabs/BaseCube/BigCube_Base", CubeSkill.None, 1)]
    [InlineData("Prefabs/BaseCube/MiddleCube_Base", CubeSkill.None, 2)]
    [InlineData("Prefabs/BaseCube/SmallCube_Base", CubeSkill.None, 3)]
    [InlineData("Prefabs/SkillCube/FadeCube", CubeSkill.Fade, 2)]
    [InlineData("Prefabs/SkillCube/SpeedUpCube_Left", CubeSkill.Speedup, 2)]
    [InlineData("Prefabs/SkillCube/SpeedUpCube_Right", CubeSkill.Speedup, 2)]
    [InlineData("Prefabs/SkillCube/SlowDownCube", CubeSkill.Slowdown, 2)]
    [InlineData("Prefabs/RestStation/RestStationCube", CubeSkill.RestStation, 5)]
    public void ACubeTemplateKeepsItsNodeOneLevelDownWithItsTopAtTheStandingHeight(string path, CubeSkill skill, int score)
    {
        var template = Resources.Load<GameObject>(path)!;
        // The components sit on the first child and not on the template's root, so inserting a
        // sibling before that child makes the lookups below miss.
        var node = template.Transform.GetChild(0).GameObject;
        var cube = node.GetComponent<CubeController>();
        Assert.NotNull(cube);
        Assert.Equal(skill, cube.CubeSkillProp);
        Assert.Equal(score, cube.CubeScore);
        var box = node.GetComponent<BoxCollider>()!;
        // The top of the collider is its centre plus half its height, in the node's own space. A
        // height of 0.1 needs a centre at 0, and a height of 0.08 needs it raised to 0.01, to keep
        // the top at 0.05.
        Assert.Equal(0.05f, box.Center.Y + box.Size.Y / 2, 4);
        var animator = node.GetComponent<Animator>();
        // The rest station must have no animator at all, and its case ends here. The shake checks
        // below therefore apply to the other seven templates.
        if (skill == CubeSkill.RestStation)
        {
            Assert.Null(animator);
            return;
        }
        Assert.NotNull(animator);
        Assert.Contains(animator.Transitions, t => t.Parameter == "canShake" && t.Value);
        // The events of all states are joined into one sequence, so it does not matter which state
        // carries the call to "stopShake".
        Assert.Contains(animator.States.SelectMany(s => s.Events), e => e.Method == "stopShake");
        // "baseItem" is sought from the template's root, not from the node that holds the
        // components.
        if (skill == CubeSkill.Speedup) Assert.NotNull(template.Transform.Find("baseItem"));
    }

    [Fact]
    public void ThePrizeMachineRevealsOncePerDrawAndReturnsToIdleForTheNext()
    {
        var machine = uiRoot.Transform.Find("niudanji")!.GameObject.GetComponent<Animator>()!;
        // Assert.Single returns the one match and fails on none or on several, so a second state
        // of this name is an error too.
        var draw = Assert.Single(machine.States, s => s.Name == "Take 001");
        Assert.False(draw.Loop);
        // One event in a state that does not loop gives one reveal per draw; a looping state would
        // pass the event again and again.
        var reveal = Assert.Single(draw.Events, e => e.Method == "AnimationEvent");
        // The event must fall within the state's length: with a duration of 2, a time of 2.5
        // fails.
        Assert.InRange(reveal.Time, 0f, draw.Duration);
        Assert.NotEqual("Take 001", draw.NextState);
        // The state after the draw must be the machine's default one, so a finished draw leaves
        // the machine where it began.
        Assert.Contains(machine.States, s => s.Name == draw.NextState && s.Name == machine.DefaultState);
    }

    [Fact]
    public void TheRoadGroupHasNineStartPointsWithSevenAlternatingRoads()
    {
        var group = ContentScene.Root(roots, "CubeRoadGroup").GetComponent<CubeRoadGroupController>()!;
        Assert.Equal(9, group.CubeRoadStartPoints.Length);
        // Roads alternate in direction, even ones towards +x and odd ones towards -x, and lie 0.3
        // apart in z: road 0 at 1.5, road 1 at 1.8, road 6 at 3.3.
        for (int k = 0; k < 7; k++)
        {
            var point = group.CubeRoadStartPoints[k];
            var property = point.GetComponent<CubeStartPointProperty>()!;
            Assert.Equal(k % 2 == 0 ? 1f : -1f, property.CubeMoveDir.X);
            Assert.Equal(1.5f + 0.3f * k, point.Transform.Position.Z, 4);
            Assert.Equal(0f, point.Transform.Position.Y, 4);
            // A road's cubes enter from beyond the side they drift away from.
            Assert.True(point.Transform.Position.X * property.CubeMoveDir.X < -1f);
        }
        // The last two points are not roads in this pattern. Only their side is checked, 7 beyond
        // -1 and 8 beyond +1.
        Assert.True(group.CubeRoadStartPoints[7].Transform.Position.X < -1f);
        Assert.True(group.CubeRoadStartPoints[8].Transform.Position.X > 1f);
    }

    [Fact]
    public void TheAudioManagerHasItsFiveSourcesAndEveryClipTheGamePlays()
    {
        var manager = ContentScene.Root(roots, "AudioManager");
        foreach (var child in new[] { "AudioByBgMusic", "AudioByDzMusic", "AudioSkillEffect", "AudioWaterSplash", "AudioCrystalEffect" })
            Assert.NotNull(manager.Transform.Find(child)!.GameObject.GetComponent<AudioSource>());
        // Of the five sources only the background music is required to loop.
        Assert.True(manager.Transform.Find("AudioByBgMusic")!.GameObject.GetComponent<AudioSource>()!.Loop);
        var names = manager.GetComponent<AudioManager>()!.ArrayAudioClip.Select(c => c.Name).ToList();
        string[] played = ["BgMusic", "Button", "Landing", "IceMelt", "SpeedUp", "SlowDown", "WaterSplash", "PointGet", "CharacterSelect", "niudan", "Appear", "NiuDanRoleGet", "OpenGift"];
        Assert.All(played, name => Assert.Contains(name, names));
        // Clips are identified by name, so a duplicate would make a name ambiguous. Comparing the
        // count with the distinct count catches it.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void ASeaTileDriftsTowardsTheCameraWhenMovedAlongItsOwnMinusY()
    {
        var tile = Resources.Load<GameObject>("Prefabs/Sea")!;
        // A rotation keeps the vector's length of 20, so once z is -20 nothing noticeable is left
        // for x or y: the tile neither rises nor slides sideways.
        var drift = Vector3.Transform(new Vector3(0, -20, 0), tile.Transform.Rotation);
        Assert.Equal(-20f, drift.Z, 3);
        Assert.Equal(0f, drift.Y, 3);
        var first = ContentScene.Root(roots, "Sea");
        // Assert.Same asks for the very object in the scene, so the generator has to start from
        // the tile already lying there and not from an equal one.
        Assert.Same(first, ContentScene.Root(roots, "SeaGenerater").GetComponent<seaGenerater>()!.prevSeaObj);
    }
}
