using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// Squash and stretch of a hop, on the character's model only (the body and its collider keep their path):
/// a quick squash as it takes off, a little stretch in the air, and a springy squash when it lands.
/// </summary>
/// <remarks>
/// Added to the character when a run starts; it follows the run's state (a jump starts in
/// <see cref="GameState.CubeJumping"/> and a landing leaves it), so the play code knows nothing of it.
/// The model stands z-up on its feet, so scaling it keeps the feet where they are.
/// </remarks>
public sealed class HopSquash : Behaviour
{
    private const float TakeOffSeconds = 0.06f;
    private const float TakeOffSquash = 0.22f;
    private const float AirStretch = 0.14f;
    private const float LandingSquash = 0.24f;
    private const float LandingDamping = 16f;
    private const float LandingWobble = 34f;
    private const float LandingSeconds = 0.32f;

    private Transform? model;
    private GameState seen;
    private PlaySession session = null!;
    private float sinceTakeOff = -1f;
    private float sinceLanding = -1f;

    protected override void Start()
    {
        model = Transform.Find("model");
        session = PlaySession.Current;
        seen = session.Phase;
    }

    protected override void Update()
    {
        if (model is null) return;
        var state = session.Phase;
        if (state != seen)
        {
            if (state == GameState.CubeJumping) (sinceTakeOff, sinceLanding) = (0f, -1f);
            else if (seen == GameState.CubeJumping && state != GameState.GameOver) (sinceTakeOff, sinceLanding) = (-1f, 0f);
            else if (state == GameState.GameOver) (sinceTakeOff, sinceLanding) = (-1f, -1f);
            seen = state;
        }
        var dt = GameTime.DeltaTime;
        model.LocalScale = Shape(Stretch(dt));
    }

    // Positive stretches the model tall, negative squashes it flat.
    private float Stretch(float dt)
    {
        if (sinceTakeOff >= 0f)
        {
            sinceTakeOff += dt;
            return sinceTakeOff < TakeOffSeconds
                ? -TakeOffSquash * MathF.Sin(MathF.PI * sinceTakeOff / TakeOffSeconds)
                : AirStretch * MathF.Min(1f, (sinceTakeOff - TakeOffSeconds) / TakeOffSeconds);
        }
        if (sinceLanding >= 0f)
        {
            sinceLanding += dt;
            if (sinceLanding > LandingSeconds) sinceLanding = -1f;
            else return -LandingSquash * MathF.Exp(-LandingDamping * sinceLanding) * MathF.Cos(LandingWobble * sinceLanding);
        }
        return 0f;
    }

    /// <summary>The model's scale for a stretch: its volume stays about the same.</summary>
    public static Vector3 Shape(float stretch)
    {
        var across = 1f - stretch * 0.5f;
        return new Vector3(across, across, 1f + stretch);
    }
}
