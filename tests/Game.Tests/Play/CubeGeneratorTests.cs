/*
 * Checks which cube CubeGenerator.MakeRandomCube builds when the test scripts the random draws and
 * sets the landing counter by hand.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class CubeGeneratorTests : IDisposable
{
    private readonly TestGame game = new();

    public CubeGeneratorTests()
    {
        ComponentTypes.Register(typeof(GlobalManager).Assembly);
        CubeGenerator.Instance.LoadTemplates();
        // The run's random source becomes the scripted one, so the values given to Script decide
        // the cube.
        PlaySession.Current.UseRunRandom(game.Platform.Scripted);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Five landings are too few even with a draw of 19. With six, 19 gives a skill cube and 20
    /// does not, which pins both limits.
    /// </summary>
    [Theory]
    [InlineData(5, 19, false)]
    [InlineData(6, 19, true)]
    [InlineData(6, 20, false)]
    public void SkillCubesComeOnlyAfterTheFifthLandingSinceStartUp(int landings, int draw, bool skill)
    {
        GlobalManager.GloFirstGameJumpedCubeRoadCounter = landings;
        game.Platform.Scripted.Script(draw, 0, 50, 99);
        var holder = CubeGenerator.Instance.MakeRandomCube(false);
        var cube = holder.GetComponentInChildren<CubeController>()!;
        Assert.Equal(skill, cube.CubeSkillProp is CubeSkill.Fade or CubeSkill.Speedup or CubeSkill.Slowdown);
        // One child means no score cube came along, and the holder has no parent until a caller
        // places it.
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Null(holder.Transform.Parent);
    }

    [Fact]
    public void ARestStationNeverCarriesAScoreCube()
    {
        game.Platform.Scripted.Script(0);
        var holder = CubeGenerator.Instance.MakeRandomCube(true);
        Assert.Equal(CubeSkill.RestStation, holder.GetComponentInChildren<CubeController>()!.CubeSkillProp);
        Assert.Equal(1, holder.Transform.ChildCount);
    }
}
