using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// State shared by every component of the game for the whole process: the phase of play, the landing
/// counters, the role last picked, and the scene the loading screen loads. Read and written directly;
/// only the main thread touches them.
/// </summary>
public static class GlobalManager
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private const long HalfSecondTicks = TicksPerSecond / 2;

    private static GameState gameState = GameState.None;

    /// <summary>The phase of play. Read and written like a field; a traced run notes every change.</summary>
    public static GameState GlobalCurrentGameState
    {
        get => gameState;
        set
        {
            RunTrace.StateChange(gameState, value);
            gameState = value;
        }
    }

    /// <summary>Cube landings in the current run; a landing that ends in a fall counts too.</summary>
    public static int RoadjumpedCounter;

    /// <summary>Cube landings since the process started; never reset.</summary>
    public static int GloFirstGameJumpedCubeRoadCounter;

    /// <summary>The role last centred on the showcase or won on the machine; 0 means none chosen.</summary>
    public static int OnClickRoleID;

    public static string ToLoadSceneName = "";

    /// <summary>Whole seconds since 1970-01-01 UTC, rounded to the nearest second, exact halves to the even neighbour.</summary>
    public static long GetTimestamp() => RoundToWholeSeconds(Clock.UtcNow - DateTime.UnixEpoch);

    internal static long RoundToWholeSeconds(TimeSpan sinceEpoch)
    {
        // Integer arithmetic on ticks keeps the half-second case exact, which a double would not for large times.
        var seconds = Math.DivRem(sinceEpoch.Ticks, TicksPerSecond, out var remainder);
        if (remainder < 0)
        {
            seconds--;
            remainder += TicksPerSecond;
        }
        var roundUp = remainder > HalfSecondTicks || (remainder == HalfSecondTicks && (seconds & 1) != 0);
        return roundUp ? seconds + 1 : seconds;
    }
}
