using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The nickname panel ("NicknamePanel" under "UI Root"): asked the first time a run would be ranked, and
/// opened from the settings. Its field keeps to the server's limits as the player types; OK saves the name
/// in the player record's <c>NickName</c>, Later keeps the old one; either way a waiting run is then sent.
/// </summary>
public sealed class NicknamePrompt : Behaviour
{
    private GameObject panel = null!;
    private UITextField field = null!;
    private Action? then;

    protected override void Start()
    {
        panel = new ScreenWidgets(Transform).Object("NicknamePanel");
        field = new ScreenWidgets(panel.Transform).Get<UITextField>("card/field");
        field.SetRule(NicknameRule.Accepts);
        field.Placeholder = LanguageManager.Instance.getValue("Name_Placeholder");
        if (field.Label is not null) ScreenWidgets.InLanguageFont(field.Label);
        if (RankedPlay.Current is { } play) play.AskNickname = Ask;
    }

    /// <summary>Opens the panel; <paramref name="continuation"/> runs once it closes.</summary>
    public void Ask(Action? continuation)
    {
        then = continuation;
        field.SetText(UserData.Instance.NickName);
        panel.SetActive(true);
        field.Edit(true);
    }

    // Enter confirms the name, unless the keyboard focus is on a button (Enter then presses that one).
    protected override void Update()
    {
        if (panel.ActiveSelf && Input.KeyPressed(Key.Enter) && !UICamera.ConsumedKeyThisFrame) OnClickNicknameOk();
    }

    /// <summary>The settings' nickname button.</summary>
    public void OnClickNickname() => Ask(null);

    public void OnClickNicknameOk()
    {
        AudioManager.PlayAudioEffect("Button");
        UserData.Instance.NickName = field.Text.Trim();
        Close();
    }

    public void OnClickNicknameLater()
    {
        AudioManager.PlayAudioEffect("Button");
        Close();
    }

    private void Close()
    {
        field.Edit(false);
        panel.SetActive(false);
        var continuation = then;
        then = null;
        continuation?.Invoke();
    }
}
