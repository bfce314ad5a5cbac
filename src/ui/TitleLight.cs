using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The title stage's own light shines only while the menu is in sight. The renderer lights a view with the
/// first two directional lights it finds, and this one comes first: left on under the role panel, the capsule
/// machine or the reveal, it would take the place of their lights and leave the buddies dim.
/// </summary>
/// <remarks>Lives on "chuanFan" (the title group) and switches its "menuLight".</remarks>
public sealed class TitleLight : Behaviour
{
    private static readonly string[] CoveringScreens = ["beiJingSe3", "beiJingSe4", "niuDanJiaoSeChuXianDiban", "LiHeXiangZiChuXianDiban"];

    private GameObject? titleLight;
    private GameObject?[] covers = [];

    protected override void Start()
    {
        titleLight = Transform.Find("menuLight")?.GameObject;
        var root = Transform.Parent;
        covers = Array.ConvertAll(CoveringScreens, name => root?.Find(name)?.GameObject);
    }

    protected override void LateUpdate()
    {
        if (titleLight is null) return;
        var covered = false;
        foreach (var cover in covers) covered |= cover is { ActiveSelf: true };
        if (titleLight.ActiveSelf == covered) titleLight.SetActive(!covered);
    }
}
