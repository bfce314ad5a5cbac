using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The capsule-toy prize machine over the current screen. A draw costs <see cref="DrawCost"/> crystals,
/// taken when the machine starts, before the role is known; an event in the draw animation reveals the role.
/// </summary>
internal sealed class PrizeMachineScreen : GameScreen
{
    public const int DrawCost = 200;
    private const string DrawAnimation = "Take 001";

    private readonly ScreenLights lights;
    private readonly Component[] machineWidgets;

    public PrizeMachineScreen(ScreenWidgets widgets, ScreenLights lights)
    {
        this.lights = lights;
        Machine = widgets.Get<Animator>("niudanji");
        Events = widgets.Get<AnimatiorEvent>("niudanji");
        DrawButton = widgets.Get<UIButton>("Button_niuDanStart");
        BackButton = widgets.Get<UIButton>("Button_niuDanFanHui");
        Background = widgets.Get<UITexture>("beiJingSe4");
        Frame = widgets.Get<UITexture>("beiJingBianKuang");
        Crystals = widgets.Get<UILabel>("daoJuNum");
        machineWidgets = [DrawButton, BackButton, Background];
    }

    public Animator Machine { get; }

    /// <summary>The machine's animation events, which reveal the won role and its sparkles.</summary>
    public AnimatiorEvent Events { get; }

    public UIButton DrawButton { get; }
    public UIButton BackButton { get; }
    public UITexture Background { get; }
    public UITexture Frame { get; }
    public UILabel Crystals { get; }

    /// <summary>
    /// The machine is still playing its draw: playing it again would not restart it, so a second draw now
    /// would take the crystals and bring no role.
    /// </summary>
    public bool DrawUnderWay => Machine.CurrentState == DrawAnimation && !Machine.IsFinished;

    /// <summary>Opens the machine over the screen underneath, which stays as it is.</summary>
    public override void Enter()
    {
        lights.ForMachine();
        Machine.GameObject.SetActive(true);
        foreach (var widget in machineWidgets) widget.GameObject.SetActive(true);
        Frame.GameObject.SetActive(true);
    }

    /// <summary>Closes the machine; the play's and the role panel's lights are left on.</summary>
    public override void Leave()
    {
        lights.AfterMachine();
        Hide();
    }

    /// <summary>Puts the machine away without touching the lights (the back button of the panels underneath).</summary>
    public void Hide()
    {
        Machine.GameObject.SetActive(false);
        foreach (var widget in machineWidgets) widget.GameObject.SetActive(false);
    }

    public override void FitTo(ScreenFit fit) => fit.Cover(Background);

    /// <summary>Starts a draw, if the player has the crystals and no draw is under way.</summary>
    public void Draw()
    {
        var record = UserData.Instance;
        var crystals = record.CrystalCount;
        if (crystals < DrawCost || DrawUnderWay) return;
        Machine.Play(DrawAnimation);
        AudioManager.PlayAudioEffect("niudan");
        record.CrystalCount = crystals - DrawCost;
        Crystals.Text = ScreenWidgets.Decimal(record.CrystalCount);
    }

    /// <summary>Tells the player on a draw button how many crystals a draw still needs.</summary>
    public static void TellShortOfCrystals(UIButton button, int crystals) =>
        ScreenWidgets.ComponentOf<ShortOfCrystals>(button.GameObject, button.Name).Tell(crystals);
}
