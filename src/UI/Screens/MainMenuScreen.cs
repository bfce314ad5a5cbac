using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The main menu, as the scene opens: the title stage, the start button, the music switch, help, roles and
/// the best score. The game never comes back to it: after the first run the game-over screen stands in.
/// </summary>
internal sealed class MainMenuScreen : GameScreen
{
    private readonly BestScoreRow best;
    private readonly GameObject[] menuObjects;

    public MainMenuScreen(ScreenWidgets widgets, BestScoreRow best)
    {
        this.best = best;
        StartButton = widgets.Get<UIButton>("playTishi_StartGame");
        MusicSwitch = widgets.Get<UIToggle>("Toggle_YinYue");
        HelpButton = widgets.Get<UIButton>("Button_bangZhu");
        RolesButton = widgets.Get<UIButton>("Button_jiaoSeMianBan");
        Background = widgets.Get<UITexture>("beiJingSe");
        TitleStage = widgets.Object("chuanFan");
        menuObjects = [StartButton.GameObject, MusicSwitch.GameObject, HelpButton.GameObject, RolesButton.GameObject, Background.GameObject, TitleStage];
    }

    public UIButton StartButton { get; }
    public UIToggle MusicSwitch { get; }
    public UIButton HelpButton { get; }
    public UIButton RolesButton { get; }
    public UITexture Background { get; }

    /// <summary>The title's little stage with the player's buddy, hidden during play.</summary>
    public GameObject TitleStage { get; }

    public bool IsUp => StartButton.GameObject.ActiveSelf;

    public override void Enter()
    {
        foreach (var obj in menuObjects) obj.SetActive(true);
        best.Caption.GameObject.SetActive(true);
        best.Score.GameObject.SetActive(true);
    }

    public override void Leave()
    {
        foreach (var obj in menuObjects) obj.SetActive(false);
        best.Hide();
    }

    public override void FitTo(ScreenFit fit) => fit.Cover(Background);
}
