using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// The start-up object of the first scene. It survives every scene change and, when it wakes, prepares the
/// data managers in the order their dependencies need: the player record before the role table that reads
/// it, the merged shop list last since it copies three tables.
/// </summary>
/// <remarks>
/// A damaged data table stops the start: the game must not run on with half its tables empty. The reason is
/// kept in the game's <see cref="GameEnvironment.StartFailure"/> and the runtime is asked to quit, so the host
/// can say it and exit.
/// </remarks>
public sealed class Main : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        PlaySession.Current.Phase = GameState.None;
        try
        {
            CubeGenerator.Instance.LoadTemplates();
            UserData.Instance.Init();
            LanguageManager.Instance.Init();
            CrystalManager.Instance.Init();
            GiftBagManager.Instance.Init();
            RoleManager.Instance.Init();
            UserData.Instance.KeepToKnownRoles(id => RoleManager.Instance.GetRole(id) is not null);
            RoleGiftBagManager.Instance.Init();
            PurchaseManager.Instance.Init();
        }
        catch (InvalidDataException e)
        {
            GameEnvironment.Current.StartFailure = e.Message;
            Runtime.Current.RequestQuit();
            return;
        }
        GameObject.AddComponent<SaveNoticeBoard>();
    }
}
