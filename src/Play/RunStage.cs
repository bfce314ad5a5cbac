using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// Sets the play area for a run: fresh roads from the run's own random stream, nothing left of an earlier
/// run, the start cube slid into place and the run's character lowered onto it. The character's
/// <see cref="CubeJumpController.ReadyToJump"/> at the end of the drop starts the play.
/// </summary>
internal sealed class RunStage
{
    private const float StartCubeSlideSeconds = 1f;
    private const float CharacterDropSeconds = 1.2f;
    private static readonly Vector3 StartCubePlace = new(-0.15f, 0.05f, 1.12f);
    private static readonly Vector3 CharacterDropFrom = new(-0.15f, 1f, 1.2f);
    private static readonly Vector3 CharacterStandsAt = new(-0.15f, 0.05f, 1.2f);

    private readonly CubeRoadGroupController roads;

    // The start cube of the last run, which goes when the next run starts if it has not gone by itself.
    private GameObject? lastStartCube;

    // Each role's run character template (see SpawnCharacter), by the role's template.
    private readonly Dictionary<GameObject, GameObject> runCharacters = new(ReferenceEqualityComparer.Instance);

    public RunStage()
    {
        StartCubeTemplate = SceneObjects.Template("Prefabs/StartPointCube");
        CharacterTemplate = SceneObjects.Template("Prefabs/Character_Cube");
        roads = SceneObjects.Require("CubeRoadGroup").GetComponent<CubeRoadGroupController>()
            ?? throw new InvalidDataException("The object \"CubeRoadGroup\" carries no CubeRoadGroupController.");
    }

    public GameObject StartCubeTemplate { get; }

    /// <summary>The plain character's template, loaded and held; a run's character comes from the role table.</summary>
    public GameObject CharacterTemplate { get; }

    /// <summary>
    /// Clears what an earlier run left, builds the first roads again (from the run's stream, so the session
    /// must have begun the run) and brings in the start cube and the character of the given role, gravity off
    /// until the drop ends.
    /// </summary>
    public void SetFor(int roleId)
    {
        if (lastStartCube is { IsDestroyed: false }) GameObject.Destroy(lastStartCube);
        roads.BuildFreshRoads();

        lastStartCube = ObjectPool.Spawn(StartCubeTemplate, Vector3.Zero, Quaternion.Identity);
        Tween.MoveTo(lastStartCube, StartCubePlace, StartCubeSlideSeconds).SetEase(Ease.EaseInOutQuart);

        var character = SpawnCharacter(roleId);
        var jumper = character.GetComponent<CubeJumpController>()!;
        var body = character.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        character.Transform.Position = CharacterDropFrom;
        character.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        jumper.CubeObject = null;
        Tween.MoveTo(character, CharacterStandsAt, CharacterDropSeconds).SetEase(Ease.EaseInOutQuart)
            .OnComplete(nameof(CubeJumpController.ReadyToJump), character);
    }

    // The run's character from the pool, as the cubes come: made from the role's template with the run's own
    // components added (the jump, its body, the squash, the shadow, the rest-station greeting and the edge tip, in
    // that order), kept for each role, so a run makes no new copy of the character.
    private GameObject SpawnCharacter(int roleId)
    {
        var role = RoleManager.Instance.RoleTemplate(roleId);
        if (!runCharacters.TryGetValue(role, out var template))
        {
            template = GameObject.CopyDetached(role);
            template.AddComponent<CubeJumpController>();
            template.AddComponent<Rigidbody>();
            template.AddComponent<HopSquash>();
            template.AddComponent<HopShadow>();
            template.AddComponent<RestStationGreeting>();
            // Switched on by a landing on an edge, so the character keeps its shape for the pool.
            template.AddComponent<EdgeTip>().Enabled = false;
            runCharacters[role] = template;
        }
        return ObjectPool.Spawn(template, role.Transform.Position, role.Transform.Rotation);
    }
}
