namespace Tidehop.Engine.Bench;

/// <summary>Counts the physics steps the loop runs, to show that every measured frame ran exactly one.</summary>
public sealed class FixedStepCounter : IFixedStepSystem
{
    public long Steps { get; private set; }

    public void FixedStep(float fixedDeltaTime) => Steps++;
}
