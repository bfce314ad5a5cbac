using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// The names by which the game's shared state has always been reached: the phase of play, the landing
/// counters, the role last picked, and the scene the loading screen loads. Each reads and writes the running
/// game's <see cref="PlaySession"/>, which owns them; only the main thread touches them.
/// </summary>
public static class GlobalManager
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private const long HalfSecondTicks = TicksPerSecond / 2;

    /// <summary>The phase of play of the running game (its <see cref="PlaySession"/>).</summary>
    public static GameState GlobalCurrentGameState
    {
        get => PlaySession.Current.Phase;
        set => PlaySession.Current.Phase = value;
    }

    /// <summary>Cube landings in the current run; a landing that ends in a fall counts too.</summary>
    public static int RoadjumpedCounter
    {
        get => PlaySession.Current.RunLandings;
        set => PlaySession.Current.RunLandings = value;
    }

    /// <summary>Cube landings since the game started; never reset.</summary>
    public static int GloFirstGameJumpedCubeRoadCounter
    {
        get => PlaySession.Current.LandingsSinceStartUp;
        set => PlaySession.Current.LandingsSinceStartUp = value;
    }

    /// <summary>The role last centred on the showcase or won on the machine; 0 means none chosen.</summary>
    public static int OnClickRoleID
    {
        get => PlaySession.Current.ChosenRoleId;
        set => PlaySession.Current.ChosenRoleId = value;
    }

    public static string ToLoadSceneName
    {
        get => PlaySession.Current.SceneToLoad;
        set => PlaySession.Current.SceneToLoad = value;
    }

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
