using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// The cube templates of the play area, and the random choice of the next cube. Every cube comes in a fresh,
/// empty holder: the template instance is its first child, a score cube sometimes its second (all three from the
/// object pool, which takes them back when the holder goes). Skill cubes are
/// held back until the player has made more than five landings since start-up.
/// </summary>
public sealed class CubeGenerator : Singleton<CubeGenerator>
{
    private const int SkillChance = 20;
    private const int LandingsBeforeSkills = 5;
    private const int ScoreCubeChance = 20;
    private const string HolderName = "CubeHolder";
    private static readonly Vector3 SpawnPosition = new(10f, 10f, 10f);

    public GameObject? BigCube { get; set; }
    public GameObject? MiddleCube { get; set; }
    public GameObject? SmallCube { get; set; }
    public List<GameObject> SkillCubes { get; set; } = [];
    public GameObject[] BaseCubes { get; set; } = [];
    public GameObject? RestStationCube { get; set; }
    public GameObject? ScoreCube { get; set; }

    // An empty object, so that holders too come from the object pool.
    private readonly GameObject holderTemplate = GameObject.CreateDetached(HolderName);

    // The game's session, whose run stream every draw comes from.
    private readonly PlaySession session = PlaySession.Current;

    /// <summary>The resource path of the template the last cube was made from.</summary>
    public string? LastTemplatePath { get; private set; }

    public void LoadTemplates()
    {
        ScoreCube = SceneObjects.Template("Prefabs/ScoreCube");
        BigCube = SceneObjects.Template("Prefabs/BaseCube/BigCube_Base");
        MiddleCube = SceneObjects.Template("Prefabs/BaseCube/MiddleCube_Base");
        SmallCube = SceneObjects.Template("Prefabs/BaseCube/SmallCube_Base");
        BaseCubes = [BigCube, MiddleCube, SmallCube];
        RestStationCube = SceneObjects.Template("Prefabs/RestStation/RestStationCube");
        SkillCubes.AddRange(Resources.LoadAll<GameObject>("Prefabs/SkillCube"));
        ReserveCopies();
    }

    // The copies of each template a long session comes to hold at once (counted over an hour of the built-in
    // player on two seeds), made while the game starts: a run's fresh play area is built while the last one's trees still
    // wait to be reused, and would otherwise make new copies in play.
    private void ReserveCopies()
    {
        ObjectPool.Reserve(holderTemplate, 112);
        ObjectPool.Reserve(BigCube!, 40);
        ObjectPool.Reserve(MiddleCube!, 52);
        ObjectPool.Reserve(SmallCube!, 36);
        foreach (var skill in SkillCubes) ObjectPool.Reserve(skill, 14);
        ObjectPool.Reserve(RestStationCube!, 2);
        ObjectPool.Reserve(ScoreCube!, 32);
        if (ScoreCube!.GetComponent<ScoreCube>()?.GoEffect is { } burst) ObjectPool.Reserve(burst, 4);
        // The tweens such a session runs at once (the cubes' drifts, the sea, the screens): about 150, 37 of them
        // fades or colour tweens.
        Tween.Reserve(160, 40);
    }

    /// <summary>A new cube holder, unparented at the world origin.</summary>
    public GameObject MakeRandomCube(bool isRestStation)
    {
        var holder = ObjectPool.Spawn(holderTemplate, Vector3.Zero, Quaternion.Identity);
        holder.Name = HolderName;
        var template = isRestStation ? RestStationCube! : RandomTemplate();
        var cube = ObjectPool.Spawn(template, SpawnPosition, Quaternion.Identity);
        LastTemplatePath = Resources.PathOf(template);
        cube.GetComponentInChildren<CubeController>()!.TemplatePath = LastTemplatePath;
        cube.Transform.SetParent(holder.Transform);
        cube.Transform.LocalPosition = Vector3.Zero;
        cube.Transform.LocalRotation = Quaternion.Identity;
        var height = cube.GetComponentInChildren<Collider>()!.Bounds.Size.Y;

        // The draw comes before the flag is tested, so a rest station still uses up a random number.
        if (session.RunRange(0, 100) >= ScoreCubeChance || isRestStation) return holder;
        var scoreCube = ObjectPool.Spawn(ScoreCube!, Vector3.Zero, Quaternion.Identity);
        scoreCube.Transform.SetParent(holder.Transform);
        scoreCube.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        scoreCube.Transform.LocalRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        return holder;
    }

    private GameObject RandomTemplate()
    {
        if (session.RunRange(0, 100) < SkillChance && session.LandingsSinceStartUp > LandingsBeforeSkills)
        {
            return SkillCubes[session.RunRange(0, SkillCubes.Count)];
        }
        var size = session.RunRange(0, 100);
        if (size <= 30) return BaseCubes[0];
        return size <= 75 ? BaseCubes[1] : BaseCubes[2];
    }
}
