using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game;

// The role panel: a scrolling showcase of every role, where owned roles turn and the others wait as silhouettes,
// and a start with the chosen one.
public partial class UIManager
{
    public void OnClickJiaoSeMianBan()
    {
        GameTrace.Screen(nameof(OnClickJiaoSeMianBan));
        AudioManager.PlayAudioEffect("Button");
        Show(light_niuDan, false);
        Show(light_changJing, false);
        Show(light_Role2, false);
        Show(light_Role, true);
        Show(RoleShowTrigger, true);
        Show(RoleShowDiBan, true);
        Show(RoleShow, true);
        Show(beiJingSe3, true);
        Show(Bu_fanHui, true);
        Show(Bu_RoleShowNiuDan, true);
        Show(RoleShowRoleName, true);
        Show(RoleShowRoleHaveRole, true);
        Show(RoleShowRoleHaveRoleTiShi, true);

        var items = RoleShow.Transform.GetChild(0);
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

    /// <summary>Starts a run with the centred role, or with a random owned one when the "random" role is centred.</summary>
    public void OnClickRoleShowStartGame()
    {
        GameTrace.Screen(nameof(OnClickRoleShowStartGame));
        AudioManager.PlayAudioEffect("Button");
        Show(RoleShowTrigger, false);
        Show(RoleShowDiBan, false);
        Show(RoleShow, false);
        Show(beiJingSe3, false);
        Show(Bu_fanHui, false);
        Show(Bu_RoleShowNiuDan, false);
        Show(RoleShowRoleName, false);
        Show(RoleShowRoleHaveRole, false);
        Show(RoleShowRoleHaveRoleTiShi, false);
        Show(Bu_RoleShowStartGame, false);

        var roleId = GlobalManager.OnClickRoleID != 0 ? GlobalManager.OnClickRoleID : RoleManager.Instance.GetRandomUnlockedRoleId();
        UserData.Instance.CurrentRoleId = roleId;
        OnClickStartGame(null);
    }
}
