using System.Globalization;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The pause over a run: the round pause button of the play overlay, the panel with resume and end-the-run,
/// and the 3-2-1 in the middle of the screen before the run goes on.
/// </summary>
internal sealed class PausePanel : GameScreen
{
    public PausePanel(ScreenWidgets widgets)
    {
        PauseButton = widgets.Get<UIButton>("Button_Pause");
        Panel = widgets.Object("PausePanel");
        Countdown = widgets.Get<UILabel>("PauseCountdown");
    }

    public UIButton PauseButton { get; }
    public GameObject Panel { get; }
    public UILabel Countdown { get; }

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>Opens the panel in place of the pause button; a countdown under way stops.</summary>
    public override void Enter()
    {
        HideCountdown();
        Panel.SetActive(true);
        PauseButton.GameObject.SetActive(false);
    }

    public override void Leave() => Panel.SetActive(false);

    public void ShowPauseButton(bool shown) => PauseButton.GameObject.SetActive(shown);

    /// <summary>Shows the whole seconds left; each number starts large and settles.</summary>
    public void ShowCountdown(float secondsLeft)
    {
        Countdown.GameObject.SetActive(true);
        Countdown.Text = ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        var within = secondsLeft - MathF.Floor(secondsLeft);
        var scale = 1f + 0.35f * within * within;
        Countdown.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void HideCountdown() => Countdown.GameObject.SetActive(false);
}
