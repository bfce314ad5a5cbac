using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>Centres the role showcase on the player's current role when the showcase first starts.</summary>
public sealed class CurRoleCenter : Behaviour
{
    protected override void Start()
    {
        var itemName = "role_" + UserData.Instance.CurrentRoleId.ToString(CultureInfo.InvariantCulture);
        var item = Transform.Find(itemName)
            ?? throw new InvalidDataException($"The role showcase has no item \"{itemName}\".");
        GetComponent<UICenterOnChild>()!.CenterOn(item);
    }
}
