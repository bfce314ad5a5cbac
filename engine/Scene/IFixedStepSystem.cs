namespace Tidehop.Engine.Scene;

/// <summary>
/// A system that advances in fixed steps (physics). Registered with <see cref="Runtime.AddSystem{T}"/>; runs
/// once per fixed step, before the frame's Update, in registration order. Collision and trigger callbacks
/// raised from here reach game code synchronously.
/// </summary>
public interface IFixedStepSystem
{
    void FixedStep(float fixedDeltaTime);
}
