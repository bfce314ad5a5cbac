using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The role panel over the current screen: a scrolling showcase of every role, where owned roles turn and
/// the others wait as silhouettes. The showcase's centre trigger writes the centred role's name and the owned
/// count and shows either the start button or the lock.
/// </summary>
internal sealed class RolePanel : GameScreen
{
    private readonly ScreenLights lights;
    private readonly Component[] panelWidgets;

    public RolePanel(ScreenWidgets widgets, ScreenLights lights)
    {
        this.lights = lights;
        Showcase = widgets.Get<UIScrollView>("RoleShow");
        MachineButton = widgets.Get<UIButton>("Button_RoleShowNiuDan");
        StartButton = widgets.Get<UIButton>("Button_RoleShowStartGame");
        Background = widgets.Get<UITexture>("beiJingSe3");
        CentreTrigger = widgets.Get<UISprite>("RoleShowTrigger");
        Floor = widgets.Get<UITexture>("RoleShowDiBan");
        Lock = widgets.Get<UISprite>("RoleShowJiaSuo");
        RoleName = widgets.Label("RoleShowRoleName");
        OwnedCount = widgets.Get<UILabel>("RoleShowRoleHaveRole");
        OwnedCaption = widgets.Caption("RoleShowRoleHaveRoleTiShi", "HaveRole");
        BackButton = widgets.Get<UIButton>("Button_fanHui");
        panelWidgets = [CentreTrigger, Floor, Showcase, Background, BackButton, MachineButton, RoleName, OwnedCount, OwnedCaption];
    }

    public UIScrollView Showcase { get; }
    public UIButton MachineButton { get; }
    public UIButton StartButton { get; }
    public UITexture Background { get; }
    public UISprite CentreTrigger { get; }
    public UITexture Floor { get; }
    public UISprite Lock { get; }
    public UILabel RoleName { get; }
    public UILabel OwnedCount { get; }
    public UILabel OwnedCaption { get; }

    /// <summary>The back button, shared with the help picture.</summary>
    public UIButton BackButton { get; }

    /// <summary>Opens the panel; the start button and the lock are left to the centre trigger.</summary>
    public override void Enter()
    {
        lights.ForRoles();
        foreach (var widget in panelWidgets) widget.GameObject.SetActive(true);
        MarkOwnedRoles();
    }

    public override void Leave()
    {
        foreach (var widget in panelWidgets) widget.GameObject.SetActive(false);
        StartButton.GameObject.SetActive(false);
        Lock.GameObject.SetActive(false);
    }

    public override void FitTo(ScreenFit fit)
    {
        fit.Span(Floor);
        fit.Cover(Background);
    }

    // Owned roles turn (a role won since the last opening starts now; a turning one keeps its one turner),
    // locked ones stand as silhouettes.
    private void MarkOwnedRoles()
    {
        var items = Showcase.Transform.GetChild(0);
        var record = UserData.Instance;
        for (var i = 0; i < items.ChildCount; i++)
        {
            var model = items.GetChild(i).GetChild(0).GameObject;
            var roleId = int.Parse(model.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
            var owned = record.CheckUnlockedRoleId(roleId);
            if (owned && model.GetComponent<roleItemRotate>() is null) model.AddComponent<roleItemRotate>();
            (model.GetComponent<RoleSilhouette>() ?? model.AddComponent<RoleSilhouette>()).Show(!owned);
        }
    }
}
