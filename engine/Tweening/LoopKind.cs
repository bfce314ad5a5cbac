namespace Tidehop.Engine.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopKind
{
    /// <summary>It completes and calls its completion callback.</summary>
    None,

    /// <summary>It jumps back to its start and runs again, for ever, with no callback.</summary>
    Loop,

    /// <summary>It runs back to its start and forth again, for ever, with no callback.</summary>
    PingPong,
}
