/*
 * Reacts to tagged items passing through a trigger: entry grows the item's model, fills the role
 * labels and stores its id in the play session, while exit only shrinks the model. The chosen role
 * therefore stays as it was until another item enters. Start has to set the UI manager before the
 * first entry.
 */
using System.Globalization;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// The role showcase's centre trigger: the role item that scrolls in is enlarged and becomes the selected
/// role (its name, the owned count, the lock or the start button); the one that leaves shrinks back.
/// </summary>
public sealed class RoleShowEffect : Behaviour
{
    private const string RoleItemTag = "roleItem";
    private static readonly Vector3 SelectedScale = new(3200f, 3200f, 3200f);
    private static readonly Vector3 ShelfScale = new(2000f, 2000f, 2000f);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The reference to the UI controller, named as the game's other components name it.")]
    public UIManager? uiManager { get; set; }

    protected override void Start() => uiManager = UIManager.FindUnderUIRoot();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != RoleItemTag) return;
        AudioManager.PlayAudioEffect("CharacterSelect");
        var model = other.Transform.GetChild(0);
        Tween.ScaleTo(model.GameObject, SelectedScale, 0.2f).SetEase(Ease.EaseInOutQuart);

        // The model's object name must be the role's id as a plain integer, such as "3"; other
        // text makes the parse throw before any label changes.
        var roleId = int.Parse(model.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var roles = RoleManager.Instance;
        var role = roles.GetRole(roleId)!;
        var ui = uiManager!;
        ui.RoleShowRoleName.Text = LanguageManager.Instance.getValue(role.Name ?? "");
        // Both counts leave one role out: 4 unlocked of 10 shows "3  /  9".
        ui.RoleShowRoleHaveRole.Text = string.Create(CultureInfo.InvariantCulture, $"{roles.UnlockedRoleCount() - 1}  /  {roles.RoleList.Count - 1}");
        ui.RoleShowJiaSuo.GameObject.SetActive(!role.IsUnlocked);
        ui.Bu_RoleShowStartGame.GameObject.SetActive(role.IsUnlocked);
        // Stored for a locked role too, whose start button was hidden just above.
        PlaySession.Current.ChosenRoleId = roleId;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != RoleItemTag) return;
        Tween.ScaleTo(other.Transform.GetChild(0).GameObject, ShelfScale, 0.2f).SetEase(Ease.EaseInOutQuart);
    }
}
