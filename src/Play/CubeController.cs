/*
 * Turns a character's collision with a cube into a landing. One pass of OnCollisionEnter plays the
 * sounds and marks the cube spent, hangs the character under the cube's holder, decides between
 * top and edge, reports to the play session, then runs the skill and the shake. Speed skills act
 * on the whole road, reached through the holder's parent, while a fade acts on this cube alone.
 * The flash and the fade finish later through timed calls.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// One cube of a road, on the cube node two levels below its holder. A landing ends the character's jump
/// here: the cube counts it, carries the character, tells it whether it stands on the top or hit the edge,
/// then applies its skill and shakes. A cube is spent after its first landing, except a rest station.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class CubeController : Behaviour
{
    internal const string CharacterTag = "CharacterCube";
    private const string ShakeParameter = "canShake";

    public SpeedupCubeProp SpeedupDir;
    public CubeSkill CubeSkillProp;
    public int CubeScore;
    public bool IsCharacterOnBoard { get; set; }
    public Animator? ShakeAnimator { get; set; }
    public float ColliderWidth { get; set; }
    public GameObject? LandingFlash { get; set; }
    public bool Spent { get; set; }

    /// <summary>The template this cube was made from, for the run trace.</summary>
    public string? TemplatePath { get; set; }

    /// <summary>
    /// The cube node sits under the template instance, which sits under the holder, so both parents
    /// must exist.
    /// </summary>
    private Transform Holder => Transform.Parent!.Parent!;

    private CubeRoadController Road => Holder.Parent!.GameObject.GetComponent<CubeRoadController>()!;

    protected override void Start()
    {
        LandingFlash = Transform.Find("colorChange")?.GameObject;
        ShakeAnimator = GetComponent<Animator>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var character = collision.GameObject;
        if (!character.CompareTag(CharacterTag) || Spent) return;
        PlayLandingSounds();

        // Tweens left running would keep moving the character after it joins the holder.
        Tween.Stop(character, includeChildren: true);
        // Under the holder the character moves along with it, and its local X becomes its offset
        // from the holder's centre, which the top test below relies on.
        character.Transform.SetParent(Holder, worldPositionStays: true);

        var jumper = character.GetComponent<CubeJumpController>()!;
        jumper.CubeObject = GameObject;
        // Half of this width is the limit for the top: at 0.4, an offset of 0.2 still counts and
        // 0.21 is an edge hit.
        var width = GetComponentInChildren<Collider>()!.Bounds.Size.X;
        jumper.CubeWidth = width;
        ColliderWidth = width;
        jumper.TouchedCube = true;

        // A rest station carries the character wherever it touched; any other cube only on its top.
        IsCharacterOnBoard = CubeSkillProp == CubeSkill.RestStation || MathF.Abs(character.Transform.LocalPosition.X) <= width * 0.5f;
        // The landing carries the result itself, because jumper.IsOnBoard is set only after this
        // call and the skill.
        PlaySession.Current.Land(new Landing(this, jumper, CubeScore, CubeSkillProp, IsCharacterOnBoard));
        if (IsCharacterOnBoard && CubeSkillProp is not (CubeSkill.None or CubeSkill.RestStation)) PlayEffect();
        jumper.IsOnBoard = IsCharacterOnBoard;
        GameTrace.Landing(TemplatePath, CubeSkillProp, CubeScore, IsCharacterOnBoard);
        SpringBack();
    }

    public void PlayEffect()
    {
        switch (CubeSkillProp)
        {
            case CubeSkill.Fade: FadeAway(); break;
            case CubeSkill.Speedup: SpeedUpRoad(); break;
            case CubeSkill.Slowdown: SlowDownRoad(); break;
        }
    }

    public void SpringBack()
    {
        // Rest stations do not shake and so need no animator here; for any other cube Start must
        // have found one.
        if (CubeSkillProp != CubeSkill.RestStation) ShakeAnimator!.SetBool(ShakeParameter, true);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The cube templates' animation events call this method by name.")]
    public void stopShake() => ShakeAnimator!.SetBool(ShakeParameter, false);

    public void EndLandingFlash()
    {
        if (LandingFlash is { ActiveSelf: true }) LandingFlash.SetActive(false);
    }

    public void FadeAway()
    {
        // The collider goes off only when the half-second fade ends, so the cube stays solid while
        // it fades.
        Tween.FadeTo(GameObject, 0f, 0.5f);
        Invoke(nameof(DisableCollider), 0.5f);
    }

    public void DisableCollider() => GetComponent<Collider>()!.Enabled = false;

    public void SpeedUpRoad() => ChangeRoadSpeed(CubeSkill.Speedup, 2f);

    public void SlowDownRoad() => ChangeRoadSpeed(CubeSkill.Slowdown, 0.5f);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "A skill handler kept under the name template data would call it by, beside stopShake.")]
    public void restStation() => ChangeRoadSpeed(CubeSkill.RestStation, 0f);

    private void PlayLandingSounds()
    {
        if (CubeSkillProp == CubeSkill.RestStation)
        {
            // Returning here leaves Spent false, so a rest station can be landed on again.
            AudioManager.PlayAudioEffect("Landing");
            return;
        }
        if (LandingFlash is not null)
        {
            LandingFlash.SetActive(true);
            Invoke(nameof(EndLandingFlash), 0.2f);
        }
        // Set before the top test is made, so an edge hit uses the cube up as well.
        Spent = true;
        switch (CubeSkillProp)
        {
            case CubeSkill.None:
                AudioManager.PlaySkillEffect("Landing");
                break;
            case CubeSkill.Fade:
                AudioManager.PlayAudioEffect("Landing");
                AudioManager.PlaySkillEffect("IceMelt");
                break;
            case CubeSkill.Speedup:
                AudioManager.PlayAudioEffect("Landing");
                AudioManager.PlaySkillEffect("SpeedUp");
                break;
            case CubeSkill.Slowdown:
                AudioManager.PlayAudioEffect("Landing");
                AudioManager.PlaySkillEffect("SlowDown");
                break;
        }
    }

    // Speeds are always worked out from the road's base speed, so skills never compound.
    private void ChangeRoadSpeed(CubeSkill state, float factor)
    {
        var road = Road;
        road.SpeedState = state;
        // With a base speed of 0.6, a speed-up gives 1.2 and a later slow-down 0.3, not 0.6; a
        // factor of 0 gives speed 0.
        road.CubeMoveSpeed = road.DefaultMoveSpeed * factor;
        GameTrace.Skill(road.RoadNumber, state, road.CubeMoveSpeed);
        // Comes last, so the new speed is already in place when the drift restarts.
        road.RestartDrift();
    }
}
