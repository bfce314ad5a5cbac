using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The help picture over the current screen, with the back button. Each language pack names its own
/// picture (the key "Help_Info"); a pack that names none the scene has shows only the back button.
/// </summary>
internal sealed class HelpScreen : GameScreen
{
    public HelpScreen(ScreenWidgets widgets)
    {
        var picture = LanguageManager.Instance.getValue("Help_Info");
        Picture = picture.Length == 0 ? null : widgets.Optional<UITexture>(picture);
        BackButton = widgets.Get<UIButton>("Button_fanHui");
    }

    public UITexture? Picture { get; }

    /// <summary>The back button, shared with the role panel.</summary>
    public UIButton BackButton { get; }

    public override void Enter() => Show(true);

    public override void Leave() => Show(false);

    private void Show(bool visible)
    {
        Picture?.GameObject.SetActive(visible);
        BackButton.GameObject.SetActive(visible);
    }
}
