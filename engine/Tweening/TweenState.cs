namespace Tidehop.Engine.Tweening;

internal enum TweenState
{
    /// <summary>Made, waiting for its delay; it has read nothing from its object yet.</summary>
    Waiting,

    /// <summary>Started: its start values are read and it is moving.</summary>
    Playing,

    /// <summary>Completed, stopped, killed or its object destroyed; it waits to go back to the pool.</summary>
    Ended,
}
