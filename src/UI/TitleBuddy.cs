using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The main menu's little stage shows the player's own buddy hopping on its cube, not a fixed mascot: the
/// current role's model takes the mascot's place when the menu starts. The random choice (role 0) keeps
/// the mascot.
/// </summary>
/// <remarks>Lives on the title stage's "stage" object; its animation moves "stage/hero", which keeps its place.</remarks>
public sealed class TitleBuddy : Behaviour
{
    private const string HeroPath = "stage/hero";
    private const string ModelName = "model";

    protected override void Start()
    {
        var roleId = UserData.Instance.CurrentRoleId;
        if (roleId == 0) return;
        var hero = Transform.Find(HeroPath) ?? throw new InvalidDataException($"The title stage needs \"{HeroPath}\" under \"{Name}\".");
        var template = Resources.Load<GameObject>("Prefabs/Roles/" + roleId.ToString(CultureInfo.InvariantCulture))?.Transform.Find(ModelName);
        if (template is null) return;

        var mascot = hero.Find(ModelName);
        var buddy = Instantiate(template.GameObject);
        buddy.Name = ModelName;
        buddy.Transform.SetParent(hero, worldPositionStays: false);
        buddy.Transform.LocalPosition = template.LocalPosition;
        buddy.Transform.LocalRotation = template.LocalRotation;
        buddy.Transform.LocalScale = template.LocalScale;
        SceneObjects.SetLayer(buddy, GameObject.Layer);
        if (mascot is not null) Destroy(mascot.GameObject);
    }
}
