namespace Tidehop.Engine.Platform;

/// <summary>Something a coroutine can wait for: a scene load, an HTTP request.</summary>
public abstract class AsyncOperation
{
    public abstract bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    public abstract float Progress { get; }
}
