namespace Tidehop.Engine.Audio;

/// <summary>The mixer groups the game's sources belong to (<see cref="AudioSource.Group"/>).</summary>
public static class AudioGroups
{
    public const string Music = "music";

    public const string Effects = "effects";
}
