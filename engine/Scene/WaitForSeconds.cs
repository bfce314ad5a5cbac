namespace Tidehop.Engine.Scene;

/// <summary>
/// Yielded from a coroutine: resume once this many seconds of scaled game time have passed. Holds no
/// state of its own, so one instance can be cached and yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
