/*
 * Walks through the menu, a run, the game over screen and the panels, checking after each move
 * which widgets and lights are on. The widget groups are lists of what a screen owns; AssertShown
 * compares a whole group with one expected state, and AssertLights does the same for the lights.
 * Most checks follow a call directly, so a move has to take effect at once and not a frame later.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>Moving between screens leaves exactly the next screen's widgets and lights on.</summary>
public sealed class ScreenMovesTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private UIManager UI => game.UI;

    private Component[] MenuWidgets => [UI.Bu_StartGame, UI.Toggle_YinYue, UI.Bu_bangZhu, UI.Bu_jiaoSeMianBan, UI.beiJingSe, UI.bestScoreLable, UI.BestXianShiLable];

    /// <summary>
    /// BestXianShiLable belongs to this group and to MenuWidgets, so the two groups can't be
    /// asserted as opposites; the game over check names single menu widgets instead.
    /// </summary>
    private Component[] GameOverWidgets => [UI.Bu_StartGame2, UI.Toggle_YinYue2, UI.Bu_bangZhu2, UI.Bu_jiaoSeMianBan2, UI.Bu_liHe, UI.Bu_niuDan, UI.HongSeDiBian, UI.NvSeSeDiBian, UI.lingQuLiHeTiShi, UI.youWeiZhiJiaoSeKeHuoQu, UI.BestXianShiLable];

    private Component[] OverlayWidgets => [UI.bangZhuTiShi!, UI.Bu_fanHui, UI.RoleShow, UI.RoleShowTrigger, UI.RoleShowDiBan, UI.beiJingSe3, UI.Bu_RoleShowNiuDan, UI.RoleShowRoleName, UI.RoleShowRoleHaveRole, UI.RoleShowRoleHaveRoleTiShi, UI.Bu_RoleShowStartGame, UI.RoleShowJiaSuo, UI.niudanji, UI.Button_niuDanStart, UI.Bu_niuDanFanHui, UI.beiJingSe4];

    /// <summary>
    /// Looks at each object's own flag, not at its parents, and names the widget in the message
    /// because a group failure would otherwise not say which one was wrong.
    /// </summary>
    private static void AssertShown(bool shown, params Component[] widgets) =>
        Assert.All(widgets, widget => Assert.True(widget.GameObject.ActiveSelf == shown, $"{widget.Name} should be {(shown ? "shown" : "hidden")}"));

    private void AssertLights(bool play, bool role, bool machine)
    {
        Assert.Equal(play, UI.light_changJing.ActiveSelf);
        Assert.Equal(role, UI.light_Role.ActiveSelf);
        Assert.Equal(machine, UI.light_niuDan.ActiveSelf);
        // This light has to stay off in each combination the tests check, so it takes no
        // parameter.
        Assert.False(UI.light_Role2.ActiveSelf);
    }

    [Fact]
    public void ARunLeavesTheMenuForThePlayOverlayAndEndsOnTheGameOverScreen()
    {
        Assert.True(UI.MenuIsUp);
        game.StartRun();
        AssertShown(false, MenuWidgets);
        AssertShown(false, GameOverWidgets);
        Assert.False(UI.chuanFan.ActiveSelf);
        AssertShown(true, UI.DianJiQiTiao, UI.beiJingBianKuang, UI.daoJuNumLable);
        AssertShown(false, UI.ScoreLable, UI.bestScoreTiShi);
        AssertLights(play: true, role: false, machine: false);
        Assert.False(UI.MenuIsUp);

        PlaySession.Current.EndRun(RunEnding.OffTheScreen);
        AssertShown(true, GameOverWidgets);
        AssertShown(true, UI.ScoreLable, UI.beiJingBianKuang, UI.daoJuNumLable, UI.bestScoreTiShi);
        AssertShown(false, UI.DianJiQiTiao, UI.bestScoreLable, UI.Bu_StartGame, UI.beiJingSe);
        Assert.True(UI.Bu_liHe.GetComponent<UITweenPosition>()!.Enabled);
        Assert.True(UI.MenuIsUp);

        // A second run starts straight from the game over screen, which must clear that screen's
        // widgets without passing through the menu.
        UI.OnClickStartGame(null);
        AssertShown(false, GameOverWidgets);
        AssertShown(false, UI.bestScoreTiShi, UI.ScoreLable);
    }

    [Fact]
    public void TheBackButtonClosesEveryPanelOverTheMenuAndLightsThePlay()
    {
        UI.OnClickJiaoSeMianBan();
        game.Step();
        AssertLights(play: false, role: true, machine: false);
        // Opened on top of the role panel, the machine takes over the lighting: the role light
        // goes out although the panel has not been closed.
        UI.OnClickNiuDan();
        AssertLights(play: false, role: false, machine: true);
        UI.OnClickBangZhu();

        // One press has to close all three layers: roles, machine and help.
        UI.OnCliakFanHui();

        AssertShown(false, OverlayWidgets);
        AssertShown(true, MenuWidgets);
        AssertLights(play: true, role: false, machine: false);
    }

    [Fact]
    public void LeavingTheMachineKeepsThePanelUnderneathAndLightsPlayAndRoles()
    {
        UI.OnClickJiaoSeMianBan();
        game.Step();
        UI.OnClickNiuDan();

        UI.OnCliakNiuDanFanHui();

        AssertShown(false, UI.niudanji, UI.Button_niuDanStart, UI.Bu_niuDanFanHui, UI.beiJingSe4);
        AssertShown(true, UI.RoleShow, UI.Bu_fanHui, UI.beiJingSe3);
        // Both lights come on here, unlike after the general back button, because the role panel
        // is still open underneath.
        AssertLights(play: true, role: true, machine: false);
    }
}
