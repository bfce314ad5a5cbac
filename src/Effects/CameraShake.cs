using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A short, fading shake of the main camera when the character hits the water. The offset is put on after
/// everything else has moved the camera and taken off again before the next frame's updates, so nothing that
/// reads the camera during play sees it.
/// </summary>
/// <remarks>Added to the main camera on demand by <see cref="DeathCues"/>; reduce motion leaves it out.</remarks>
public sealed class CameraShake : Behaviour
{
    private const float Seconds = 0.3f;
    private const float Reach = 0.025f;

    private float left;
    private Vector3 applied;

    public void Shake() => left = Seconds;

    protected override void Update() => TakeOff();

    protected override void LateUpdate()
    {
        TakeOff();
        if (left <= 0f) return;
        left = MathF.Max(0f, left - GameTime.DeltaTime);
        var strength = Reach * left / Seconds;
        var phase = left * 90f;
        applied = new Vector3(MathF.Sin(phase) * strength, MathF.Cos(phase * 1.3f) * strength * 0.6f, 0f);
        Transform.Position += applied;
    }

    private void TakeOff()
    {
        if (applied == Vector3.Zero) return;
        Transform.Position -= applied;
        applied = Vector3.Zero;
    }
}
