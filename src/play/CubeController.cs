using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// One cube of a road, on the cube node two levels below its holder. A landing ends the character's jump
/// here: the cube counts it, carries the character, tells it whether it stands on the top or hit the edge,
/// then applies its skill and shakes. A cube is spent after its first landing, except a rest station.
/// </summary>
public sealed class CubeController : Behaviour
{
    internal const string CharacterTag = "CharacterCube";
    private const string ShakeParameter = "canShake";

    public SpeedupCubeProp SpeedupDir;
    public CubeSkill CubeSkillProp;
    public int CubeScore;
    public bool IsCharacterOnBoard;
    public Animator? Ani;
    public float ColliderWidth;
    public GameObject? colorChangeObj;
    public bool flag;

    /// <summary>The template this cube was made from, for the run trace.</summary>
    public string? TemplatePath { get; set; }

    private Transform Holder => Transform.Parent!.Parent!;

    private CubeRoadController Road => Holder.Parent!.GameObject.GetComponent<CubeRoadController>()!;

    protected override void Start()
    {
        colorChangeObj = Transform.Find("colorChange")?.GameObject;
        Ani = GetComponent<Animator>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var character = collision.GameObject;
        if (!character.CompareTag(CharacterTag) || flag) return;
        PlayLandingSounds();

        Tween.Stop(character, includeChildren: true);
        character.Transform.SetParent(Holder, worldPositionStays: true);

        var jumper = character.GetComponent<CubeJumpController>()!;
        jumper.CubeObject = GameObject;
        var width = GetComponentInChildren<Collider>()!.Bounds.Size.X;
        jumper.CubeObjWidth = width;
        ColliderWidth = width;
        jumper.isCubeCollision = true;

        // A rest station carries the character wherever it touched; any other cube only on its top.
        IsCharacterOnBoard = CubeSkillProp == CubeSkill.RestStation || MathF.Abs(character.Transform.LocalPosition.X) <= width * 0.5f;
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
            case CubeSkill.Fade: fade(); break;
            case CubeSkill.Speedup: speedup(); break;
            case CubeSkill.Slowdown: slowdown(); break;
        }
    }

    public void SpringBack()
    {
        if (CubeSkillProp != CubeSkill.RestStation) Ani!.SetBool(ShakeParameter, true);
    }

    public void stopShake() => Ani!.SetBool(ShakeParameter, false);

    public void colorChangeEnd()
    {
        if (colorChangeObj is { ActiveSelf: true }) colorChangeObj.SetActive(false);
    }

    public void fade()
    {
        Tween.FadeTo(GameObject, 0f, 0.5f);
        Invoke(nameof(disableCollider), 0.5f);
    }

    public void disableCollider() => GetComponent<Collider>()!.Enabled = false;

    public void speedup() => ChangeRoadSpeed(CubeSkill.Speedup, 2f);

    public void slowdown() => ChangeRoadSpeed(CubeSkill.Slowdown, 0.5f);

    public void restStation() => ChangeRoadSpeed(CubeSkill.RestStation, 0f);

    private void PlayLandingSounds()
    {
        if (CubeSkillProp == CubeSkill.RestStation)
        {
            AudioManager.PlayAudioEffect("Landing");
            return;
        }
        if (colorChangeObj is not null)
        {
            colorChangeObj.SetActive(true);
            Invoke(nameof(colorChangeEnd), 0.2f);
        }
        flag = true;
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
        road.CurrentObjState = state;
        road.CubeMoveSpeed = road.DefaultMoveSpeed * factor;
        GameTrace.Skill(road.RoadNumber, state, road.CubeMoveSpeed);
        road.RestartDrift();
    }
}
