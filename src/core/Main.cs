using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// The start-up object of the first scene. It survives every scene change and, when it wakes, prepares the
/// data managers in the order their dependencies need: the player record before the role table that reads
/// it, the merged shop list last since it copies three tables.
/// </summary>
public sealed class Main : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        GlobalManager.GlobalCurrentGameState = GameState.None;
        CubeGenerator.Instance.InitCubepool();
        UserData.Instance.Init();
        LanguageManager.Instance.Init();
        CrystalManager.Instance.Init();
        GiftBagManager.Instance.Init();
        RoleManager.Instance.Init();
        RoleGiftBagManager.Instance.Init();
        PurchaseManager.Instance.Init();
    }
}
