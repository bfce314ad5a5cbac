/*
 * Checks the visual effects around play on a full HeadlessGame, whose run the constructor starts.
 * A test sets an effect off, by a tap, through a game object or by calling DeathCues directly,
 * then steps frames and looks at the part that shows it. Several tests also check that the body or
 * the camera ends up unchanged. Settings changed through DesktopSettingsService are not tied to
 * one game, so Dispose resets them.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>How a hop and a death look: all on the character's model and beside the play, never on its course.</summary>
public sealed class HopFeelTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public HopFeelTests() => game.StartRun();

    public void Dispose()
    {
        game.Dispose();
        DesktopSettingsService.Reset();
    }

    private Transform Model => game.Character!.Transform.Find("model")!;

    [Fact]
    public void AHopSquashesAndStretchesTheModelAndLeavesTheBodyAsItIs()
    {
        var shapes = new List<Vector3>();
        game.Tap();
        // Twelve frames cover the first 0.2 s after the tap. Z is the model's own up axis, so
        // below 0.95 is the squash and above 1.05 the stretch, while the body's scale must stay
        // exactly one.
        for (var i = 0; i < 12; i++)
        {
            shapes.Add(Model.LocalScale);
            Assert.Equal(Vector3.One, game.Character!.Transform.LocalScale);
            game.Step();
        }
        Assert.Contains(shapes, s => s.Z < 0.95f);
        Assert.Contains(shapes, s => s.Z > 1.05f);

        game.StepSeconds(1);
        // The character may have died by now and be gone; only a survivor is checked for its
        // resting shape.
        if (game.Character is { } character) Assert.Equal(Vector3.One, character.Transform.Find("model")!.LocalScale);
    }

    [Fact]
    public void TheShadowLiesOnTheCubeTopsUnderTheCharacter()
    {
        var shadow = GameObject.Find("hopShadow(Clone)");
        Assert.NotNull(shadow);
        var feet = game.Character!.Transform.Position;
        Assert.Equal(new Vector2(feet.X, feet.Z), new Vector2(shadow!.Transform.Position.X, shadow.Transform.Position.Z));
        // The character stands at height 0.05, so the shadow lies level with its feet or up to
        // 0.01 above them.
        Assert.InRange(shadow.Transform.Position.Y, 0.05f, 0.06f);

        var character = game.Character!;
        GameObject.Destroy(character);
        game.Step();
        Assert.Null(GameObject.Find("hopShadow(Clone)"));
    }

    [Fact]
    public void AnEdgeLandingTipsTheModelOutwardsOverTheEdge()
    {
        DeathCues.TipOffEdge(game.Character!, -1f);
        var body = game.Character!.Transform.Rotation;
        game.StepSeconds(0.2);
        // Turning the model's up axis by its rotation shows the lean: an X below -0.3 is more than
        // about 17 degrees towards -x.
        var up = Vector3.Transform(Vector3.UnitZ, Model.Rotation);
        Assert.True(up.X < -0.3f, $"the model leans {up}, not towards -x");
        Assert.Equal(body, game.Character!.Transform.Rotation);
    }

    [Fact]
    public void ANewLaneRisesOutOfTheSea()
    {
        game.Roads.AddNewCubeRoad();
        var lane = game.Roads.NewestRoad!.Transform;
        game.Step();
        // The path runs from lane to holder to cube and then to the body inside it. The rise is an
        // offset of that body alone, so 0 means it stands in place.
        var body = lane.GetChild(0).GetChild(0).Find("cube/body")!;
        Assert.True(body.LocalPosition.Y < -0.01f, $"the new lane's cube stands at {body.LocalPosition.Y}");
        game.StepSeconds(1);
        Assert.Equal(0f, body.LocalPosition.Y);
    }

    [Fact]
    public void LandingOnARestStationIsGreetedOnce()
    {
        var banner = game.UI.Transform.Find("restBanner")!.GameObject;
        var holder = new GameObject("holder");
        // The cube goes inside a holder, as on a road, because CubeObject is given the holder and
        // not the cube.
        GameObject.Instantiate(Resources.Load<GameObject>("Prefabs/RestStation/RestStationCube")!).Transform.SetParent(holder.Transform, worldPositionStays: false);
        game.Step();
        Assert.False(banner.ActiveSelf);

        game.Jumper.CubeObject = holder;
        game.Step();
        Assert.True(banner.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.getValue("Play_RestStation"), banner.GetComponent<UILabel>()!.Text);
        // No hop was made in between, so the banner must go away by itself.
        game.StepSeconds(2.5);
        Assert.False(banner.ActiveSelf);
    }

    [Theory]
    [InlineData("Prefabs/SkillCube/FadeCube", true)]
    [InlineData("Prefabs/SkillCube/SpeedUpCube_Left", true)]
    [InlineData("Prefabs/SkillCube/SlowDownCube", false)]
    public void SkillCubesTakeTheHighContrastLookWhenAskedFor(string template, bool highContrast)
    {
        // The setting is written before the cube is made, and one frame passes before its look is
        // read.
        DesktopSettingsService.Update(s => s with { HighContrastCubes = highContrast });
        var cube = GameObject.Instantiate(Resources.Load<GameObject>(template)!);
        game.Step();
        Assert.Equal(highContrast, cube.Transform.Find("cube/body/contrast")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASplashShakesAndFlashesUnlessMotionIsReduced(bool reduceMotion, bool felt)
    {
        DesktopSettingsService.Update(s => s with { ReduceMotion = reduceMotion });
        var camera = Camera.Main!.Transform;
        var still = camera.Position;
        var flash = game.UI.Transform.Find("deathFlash")!.GameObject;

        DeathCues.Splashed();
        game.Step();
        // With reduced motion the shake component is not even added to the camera.
        Assert.Equal(felt, flash.ActiveSelf);
        Assert.Equal(felt, camera.GetComponent<CameraShake>() is not null);

        game.StepSeconds(1);
        // Compared exactly, so a shake that left the camera slightly displaced would fail.
        Assert.Equal(still, camera.Position);
        Assert.False(flash.ActiveSelf);
    }
}
