namespace Tidehop.Engine.Scene;

/// <summary>What the runtime does when an exception escapes a component's code.</summary>
public enum ComponentErrorMode
{
    /// <summary>The exception reaches the caller of <see cref="Runtime.Tick"/> unchanged: a test fails at the fault.</summary>
    Throw,

    /// <summary>The exception is logged as an error with the object's path and the component's type, and the frame goes on.</summary>
    LogAndContinue,
}
