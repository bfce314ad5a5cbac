/*
 * Loads UI prefabs from JSON through ResourceStore and checks that the components hold the values,
 * object links and assets the text describes. Each test first writes its prefab and any assets
 * into a temporary folder, because the store reads from there, and then loads by a path without
 * extension. One test covers a whole panel that loads, the other sprites whose icon makes the load
 * fail.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests.UI;

/// <summary>The widgets as the scene files set them: members by name, references, assets.</summary>
public sealed class UISceneDataTests : IDisposable
{
    /// <summary>
    /// References start from the prefab's root, not from the object that holds them:
    /// "./Toggle_YinYue/on" on the toggle finds its own child, and "." is the panel itself.
    /// Renaming an object here means changing the paths that pass through it and the matching Find
    /// calls in the test.
    /// </summary>
    private const string Panel = """
        { "name": "Panel", "components": [ { "type": "UIRoot", "VirtualHeight": 1280, "UICamera": { "ref": "./Camera" } }, { "type": "ClickRecorder" } ],
          "children": [
            { "name": "Camera", "components": [ { "type": "Camera", "Projection": "Orthographic", "OrthographicSize": 1 }, { "type": "UICamera" } ] },
            { "name": "Toggle_YinYue", "components": [
                { "type": "UISprite", "Shape": "Icon", "Icon": "Kite", "Width": 120, "Height": 120, "Depth": 3, "Pivot": [0, 1], "Color": "#FFFFFF80" },
                { "type": "UIToggle", "Value": false, "Checkmark": { "ref": "./Toggle_YinYue/on" }, "Target": { "ref": "." }, "OnChangeMethod": "OnClickMusic" } ],
              "children": [ { "name": "on", "components": [ { "type": "UISprite", "Shape": "Icon", "Icon": "Tick" } ] } ] },
            { "name": "Button_liHe", "components": [
                { "type": "UISprite", "Shape": "RoundedPanel", "CornerRadius": 24, "BorderColor": "#FFFFFFFF", "BorderWidth": 4 },
                { "type": "UIButton", "Target": { "ref": "." }, "OnClickMethod": "OnClickHelp", "TargetWidget": { "ref": "./Button_liHe/lingQuLiHeTiShi" } },
                { "type": "UITweenPosition", "Enabled": false, "From": [-600, -300, 0], "To": [0, -300, 0], "Duration": 0.4, "Ease": "EaseOutBack", "Style": "None" } ],
              "children": [ { "name": "lingQuLiHeTiShi", "components": [
                { "type": "UILabel", "Text": "点击领取", "Font": { "asset": "Fonts/Title" }, "FontSize": 40, "Alignment": "Left", "Effect": "Outline", "EffectColor": "#00000080" } ] } ] },
            { "name": "beiJingSe", "components": [ { "type": "UITexture", "Texture": { "asset": "Textures/Sky" }, "UseGradient": true, "GradientBottom": "#3FA9F5FF" } ] } ] }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// empty folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-ui-scene-").FullName;

    [Fact]
    public void ATemplateSetsEveryKindOfWidgetMemberAndItsLinks()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Prefabs"));
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        Directory.CreateDirectory(Path.Combine(folder, "Textures"));
        File.WriteAllText(Path.Combine(folder, "Prefabs", "Panel.json"), Panel);
        // The font and texture are stubs of a few bytes. The test reads only the font's name and
        // the texture's size, so neither needs glyphs or pixels.
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "Title.ttf"), [0, 1, 0, 0]);
        File.WriteAllBytes(Path.Combine(folder, "Textures", "Sky.png"),
            [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 8]);

        var panel = new ResourceStore(folder).Load<GameObject>("Prefabs/Panel")!;

        var toggleObject = panel.Transform.Find("Toggle_YinYue")!.GameObject;
        var toggle = toggleObject.GetComponent<UIToggle>()!;
        Assert.False(toggle.Value);
        // Loading with Value false has to hide the checkmark too, without a frame being run.
        Assert.False(toggle.Checkmark!.GameObject.ActiveSelf);
        Assert.Same(panel, toggle.Target);
        var sprite = toggleObject.GetComponent<UISprite>()!;
        Assert.Equal((SpriteShape.Icon, "Kite", 3, new Vector2(0f, 1f)), (sprite.Shape, sprite.Icon, sprite.Depth, sprite.Pivot));
        // The alpha 80 is hexadecimal, so it is 128 / 255, about 0.502, which matches 0.5 at two
        // decimals.
        Assert.Equal(0.5f, sprite.Color.A, 2);

        var button = panel.Transform.Find("Button_liHe")!.GameObject;
        var label = button.Transform.Find("lingQuLiHeTiShi")!.GetComponent<UILabel>()!;
        Assert.Same(label, button.GetComponent<UIButton>()!.TargetWidget);
        Assert.Equal(("点击领取", "Title", TextAlignment.Left, LabelEffect.Outline), (label.Text, label.Font!.Name, label.Alignment, label.Effect));
        var slide = button.GetComponent<UITweenPosition>()!;
        Assert.False(slide.Enabled);
        Assert.Equal((Ease.EaseOutBack, LoopKind.None, new Vector3(-600f, -300f, 0f)), (slide.Ease, slide.Style, slide.From));

        var background = panel.Transform.Find("beiJingSe")!.GetComponent<UITexture>()!;
        Assert.Equal((4, 8), (background.Texture!.Width, background.Texture.Height));
        Assert.Same(panel.Transform.Find("Camera")!.GetComponent<Camera>(), panel.GetComponent<UIRoot>()!.UICamera);
    }

    /// <summary>
    /// The cases are an unknown name, a missing name and a name in the wrong case, since the
    /// panel's "Kite" is accepted. The last one uses Shape Circle, so a given icon name is checked
    /// even when the shape is not Icon.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "UISprite", "Shape": "Icon", "Icon": "Kit" }""", "no icon set has an icon \"Kit\"")]
    [InlineData("""{ "type": "UISprite", "Shape": "Icon" }""", "names no icon")]
    [InlineData("""{ "type": "UISprite", "Shape": "Circle", "Icon": "kite" }""", "no icon set has an icon \"kite\"")]
    public void ASpriteNamingAnIconNoSetHasFailsTheLoadAtItsObjectAndField(string sprite, string problem)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Prefabs"));
        File.WriteAllText(Path.Combine(folder, "Prefabs", "Badge.json"),
            $$"""{ "name": "Badge", "children": [ { "name": "mark", "components": [ {{sprite}} ] } ] }""");

        var error = Assert.Throws<SceneFormatException>(() => new ResourceStore(folder).Load<GameObject>("Prefabs/Badge"));

        // The error gives the file with its extension, the object by its path from the prefab's
        // root, and the field as component and member.
        Assert.Equal(("Prefabs/Badge.json", "Badge/mark", "UISprite.Icon"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
