namespace Tidehop.Game;

/// <summary>The one place that knows all static game state, so a process can be put back to its start.</summary>
internal static class GameStatics
{
    /// <summary>Puts every static of the game back as a fresh process has it (a run played alone starts so).</summary>
    internal static void Reset()
    {
        GameSettings.ForgetCurrent();
        GamePause.FollowsWindowFocus = true;
        Main.StartFailure = null;
        SingletonSlots.ClearAll();
    }

    internal static void ResetForTests() => Reset();
}
