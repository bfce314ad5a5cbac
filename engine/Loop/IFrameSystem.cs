namespace Tidehop.Engine.Loop;

/// <summary>
/// A system that advances once per frame after coroutines and before LateUpdate (tweens, animators).
/// Registered with <see cref="Runtime.AddSystem{T}"/>; systems run in registration order.
/// </summary>
public interface IFrameSystem
{
    void FrameUpdate(float deltaTime);
}
