using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// What a run shows over the sea: the tap-to-hop hint until the first hop, then the run's score, the crystal
/// count and the frame. The first landing on a cube's top puts the score in the hint's place.
/// </summary>
internal sealed class PlayOverlay : GameScreen
{
    private readonly ScreenLights lights;

    public PlayOverlay(ScreenWidgets widgets, ScreenLights lights)
    {
        this.lights = lights;
        Frame = widgets.Get<UITexture>("beiJingBianKuang");
        Hint = widgets.Label("DianJiQiTiao");
        Score = widgets.Get<UILabel>("Score");
        Crystals = widgets.Get<UILabel>("daoJuNum");
        Crystals.Text = ScreenWidgets.Decimal(UserData.Instance.CrystalCount);
    }

    /// <summary>The frame around the screen, also shown by the game-over screen and the prize machine.</summary>
    public UITexture Frame { get; }

    public UILabel Hint { get; }

    /// <summary>The run's score, which the game-over screen keeps showing.</summary>
    public UILabel Score { get; }

    /// <summary>The crystal count at the top, shown from the first run on.</summary>
    public UILabel Crystals { get; }

    public override void Enter()
    {
        lights.ForPlay();
        Crystals.GameObject.SetActive(true);
        Frame.GameObject.SetActive(true);
        Hint.GameObject.SetActive(true);
        Score.GameObject.SetActive(false);
        Hint.Text = LanguageManager.Instance.getValue("StartJump");
        Crystals.Text = ScreenWidgets.Decimal(UserData.Instance.CrystalCount);
    }

    public override void Leave() => Hint.GameObject.SetActive(false);

    /// <summary>The first landing on a cube's top: the score takes the hint's place.</summary>
    public void ShowScoreOverHint()
    {
        Hint.GameObject.SetActive(false);
        Score.GameObject.SetActive(true);
    }

    public override void FitTo(ScreenFit fit) => fit.Cover(Frame);
}
