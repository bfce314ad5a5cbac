namespace Tidehop.Game.Core;

/// <summary>How a run ended: the first cause that ended it.</summary>
public enum RunEnding
{
    /// <summary>The run has not ended.</summary>
    NotEnded = 0,

    /// <summary>A landing on a cube's edge: the character fell off it.</summary>
    OffTheEdge = 1,

    /// <summary>The character fell into the sea.</summary>
    IntoTheSea = 2,

    /// <summary>The character was carried off the side of the screen.</summary>
    OffTheScreen = 3,

    /// <summary>The jump found no cube (a late check of a jump that registered no landing).</summary>
    NoLanding = 4,

    /// <summary>The player ended the run from the pause panel.</summary>
    EndedByPlayer = 5,
}
