namespace Tidehop.Game;

/// <summary>The one place that knows all static game state, so tests can put the process back to its start.</summary>
internal static class GameStatics
{
    internal static void ResetForTests()
    {
        GlobalManager.GlobalCurrentGameState = GameState.None;
        GlobalManager.RoadjumpedCounter = 0;
        GlobalManager.GloFirstGameJumpedCubeRoadCounter = 0;
        GlobalManager.OnClickRoleID = 0;
        GlobalManager.ToLoadSceneName = "";
        GameSettings.ForgetCurrent();
        GamePause.FollowsWindowFocus = true;
        Main.StartFailure = null;
        SingletonSlots.ClearAll();
    }
}
