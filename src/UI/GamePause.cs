using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// Whether the run is paused. A pause stops the run's clock (the runtime's time scale goes to 0, so tweens,
/// delayed calls, coroutine waits, physics and animators all hold where they are) and keeps taps from reaching
/// the play; the game state is left as it was. Held per runtime, so every new game starts unpaused.
/// </summary>
public static class GamePause
{
    public static bool IsPaused => Runtime.Current.FindSystem<PauseState>() is { Paused: true };

    /// <summary>Stops the run's clock.</summary>
    internal static void Freeze()
    {
        Runtime.Current.GetOrAddSystem<PauseState>().Paused = true;
        GameTime.TimeScale = 0f;
    }

    /// <summary>Starts the run's clock again where it stopped.</summary>
    internal static void Thaw()
    {
        Runtime.Current.GetOrAddSystem<PauseState>().Paused = false;
        GameTime.TimeScale = 1f;
    }
}
