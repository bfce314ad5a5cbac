using System.Reflection;

namespace Tidehop.Game.Core;

/// <summary>
/// What a run starts from. With it and the run's input (each frame's length and the presses by frame) the
/// run's whole course follows: its lanes, cubes, skills and score cubes come from a stream seeded with
/// <see cref="Seed"/>, its play area is built fresh, and <see cref="LandingsSinceStartUp"/> is the landing
/// counter that holds skill cubes back early in a session.
/// </summary>
/// <param name="GameVersion">The version of the game that played the run; another version may play it differently.</param>
/// <param name="Seed">Seeds the run's own random numbers.</param>
/// <param name="RoleId">The role the run was played with (its template sets the character's size).</param>
/// <param name="LandingsSinceStartUp">Landings made in the session before this run began.</param>
public sealed record RunStartRecord(string GameVersion, int Seed, int RoleId, int LandingsSinceStartUp)
{
    /// <summary>This game's version, as a start record names it.</summary>
    public static string ThisGameVersion { get; } =
        typeof(RunStartRecord).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
