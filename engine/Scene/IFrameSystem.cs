namespace Tidehop.Engine.Scene;

/// <summary>
/// A system that advances once per frame after coroutines and before LateUpdate (tweens, animators).
/// Registered with <see cref="Runtime.AddSystem{T}"/>; systems run by <see cref="FrameOrder"/>, then in
/// registration order.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Lower runs earlier in the frame; the tweens take -1, to move things before anything else looks.</summary>
    int FrameOrder => 0;

    void FrameUpdate(float deltaTime);
}
