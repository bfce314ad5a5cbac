/*
 * Stages the reveal of a role drawn from the prize machine. Start must have run first, since it
 * finds the UI and builds the hidden sparkles that the later steps use. AnimationEvent then draws
 * and records the role, starts the model's tweens and the capsule, and leaves the sparkles to a
 * coroutine. That coroutine and HideRoleShowEffect share RoleEffectsHidden, which is how hiding
 * reaches a sequence already under way.
 */
using System.Collections;
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// The prize machine's animation event: draws the prize role, records it for the player, reveals its model
/// with its name out of a capsule that pops open, and sprinkles sparkles over the reveal a few seconds later.
/// </summary>
public sealed class AnimatiorEvent : Behaviour
{
    private const string SparkleTemplatePath = "Prefabs/Effects/getRoleEffect";
    private const string CapsuleTemplatePath = "Prefabs/Effects/capsuleOpen";
    private const float CapsuleSeconds = 1f;
    private static readonly Vector3 CapsuleInFront = new(0f, 0.2f, 0.25f);
    private static readonly Vector3 RevealPosition = new(-4.078f, -0.1f, -5.5f);
    private static readonly Vector3 RevealScale = new(4.5f, 4.5f, 4.5f);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The reference to the UI controller, named as the game's other components name it.")]
    public UIManager? uiManager { get; set; }
    public Transform? EffectAreaLowCorner { get; set; }
    public Transform? EffectAreaHighCorner { get; set; }
    public int EffectCount { get; set; } = 5;
    public List<GameObject> RoleShowEffects { get; set; } = [];
    public bool RoleEffectsHidden { get; set; }

    protected override void Start()
    {
        RoleShowEffects = [];
        var sparkle = SceneObjects.Template(SparkleTemplatePath);
        // EffectCount is read only here, so a later change adds no sparkles; the copies stay
        // inactive until the sequence places them.
        for (var i = 0; i < EffectCount; i++)
        {
            var copy = Instantiate(sparkle);
            copy.SetActive(false);
            RoleShowEffects.Add(copy);
        }
        uiManager = UIManager.FindUnderUIRoot();
        EffectAreaLowCorner = SceneObjects.Require("effectLeftBottomPos").Transform;
        EffectAreaHighCorner = SceneObjects.Require("effectRightTopPos").Transform;
    }

    /// <summary>Called by the machine's draw animation once per play.</summary>
    public void AnimationEvent()
    {
        var ui = uiManager!;
        ui.niuDanJiaoSeChuXianDiban.GameObject.SetActive(true);
        ui.Bu_niuDanChuXianJiaoSeFanHui.GameObject.SetActive(true);
        ui.Bu_niuDanFenxiang.GameObject.SetActive(true);
        ui.Bu_niuDanStartAgain.GameObject.SetActive(true);
        ui.Bu_niuDanStartGame.GameObject.SetActive(true);
        ui.niuDanJiaoseChuXianName.GameObject.SetActive(true);

        var roles = RoleManager.Instance;
        var roleId = roles.DrawMachineRole();
        // Relies on the drawn id having both a model and a row in the role table.
        var model = roles.getRoleObj(roleId)!;
        UserData.Instance.AddUnlockedRoleIds(roleId);
        var role = roles.GetRole(roleId)!;
        // The ownership flag on the row follows the player record, so both are written together.
        role.IsUnlocked = true;
        PlaySession.Current.ChosenRoleId = roleId;

        var anchor = ui.SuiJiChuDeJiaoSeWeiZhi.Transform;
        // Parenting keeps the model's world pose; the next line then moves it onto the anchor,
        // where the tween to RevealPosition begins.
        model.Transform.SetParent(anchor, worldPositionStays: true);
        model.Transform.Position = anchor.Position;
        SceneObjects.SetLayer(model, anchor.GameObject.Layer);
        ui.niuDanJiaoseChuXianName.Text = LanguageManager.Instance.getValue(role.Name ?? "");

        // The three tweens overlap: move and scale end after 1 second, the turn after 4, so the
        // sparkles at 3 seconds meet a model in place but still turning.
        Tween.RotateBy(model, new Vector3(0f, 0f, 3f), 4f, Space.Self).SetEase(Ease.EaseOutCubic);
        Tween.MoveTo(model, RevealPosition, 1f).SetEase(Ease.EaseOutCubic);
        Tween.ScaleTo(model, RevealScale, 1f).SetEase(Ease.EaseOutCubic);
        AudioManager.PlayAudioEffect("Appear");
        OpenACapsule();
        StartCoroutine(PlayRoleEffects());
    }

    // The buddy grows out of a capsule that pops open in front of its middle, between it and the viewer.
    private static void OpenACapsule()
    {
        // Without the template the reveal simply goes on with no capsule. Otherwise it opens where
        // the model will arrive, at (-4.078, 0.1, -5.25).
        if (Resources.Load<GameObject>(CapsuleTemplatePath) is not { } capsule) return;
        var shown = Instantiate(capsule, RevealPosition + CapsuleInFront, Quaternion.Identity);
        Destroy(shown, CapsuleSeconds);
    }

    /// <summary>Switches the sparkles off and keeps a running sparkle sequence from showing more.</summary>
    public void HideRoleShowEffect()
    {
        // Switching off alone would not stop a waiting sequence from activating its next sparkle,
        // hence the flag.
        RoleEffectsHidden = true;
        foreach (var effect in RoleShowEffects) effect.SetActive(false);
    }

    private IEnumerator PlayRoleEffects()
    {
        RoleEffectsHidden = false;
        yield return new WaitForSeconds(3f);
        AudioManager.PlayAudioEffect("NiuDanRoleGet");
        foreach (var effect in RoleShowEffects)
        {
            // Checked before each sparkle, so once hidden the rest are passed over without
            // waiting. Unhidden, five sparkles appear at about 3.0, 3.2, 3.4, 3.6 and 3.8 seconds.
            if (RoleEffectsHidden) continue;
            effect.Transform.Position = RandomEffectPosition();
            effect.SetActive(true);
            yield return new WaitForSeconds(0.2f);
        }
    }

    private Vector3 RandomEffectPosition()
    {
        // X and Y are drawn between the two corners; depth comes from the low corner alone,
        // keeping the sparkles in one plane.
        var low = EffectAreaLowCorner!.Position;
        var high = EffectAreaHighCorner!.Position;
        var x = GameRandom.Range(low.X, high.X);
        var y = GameRandom.Range(low.Y, high.Y);
        return new Vector3(x, y, low.Z);
    }
}
