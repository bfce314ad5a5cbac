namespace Tidehop.Game.Core;

/// <summary>What a cube does when it is landed on; also the speed state of a road.</summary>
public enum CubeSkill
{
    None = 0,

    /// <summary>Fades out and stops being solid half a second after the landing.</summary>
    Fade = 1,

    /// <summary>Doubles its road's speed.</summary>
    Speedup = 2,

    /// <summary>Halves its road's speed.</summary>
    Slowdown = 3,

    /// <summary>The still cube of a rest station: stops its road.</summary>
    RestStation = 4,
}
