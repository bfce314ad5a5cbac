using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A landing on an edge, felt: the character's model tips over the edge, outwards, while the body drops
/// off it. Only the model turns; the body keeps the fall the play gives it.
/// </summary>
/// <remarks>A run's character carries it switched off; <see cref="DeathCues.TipOffEdge"/> switches it on (or adds it).</remarks>
public sealed class EdgeTip : Behaviour
{
    private const float TipSeconds = 0.3f;
    private const float TipDegrees = 95f;
    private const float HalfFoot = 0.05f;

    private Transform? model;
    private Quaternion upright;
    private float elapsed;

    /// <summary>+1 to tip towards +x, -1 towards -x.</summary>
    public float Outwards { get; set; } = 1f;

    protected override void Start()
    {
        model = Transform.Find("model");
        if (model is not null) upright = model.LocalRotation;
    }

    protected override void LateUpdate()
    {
        if (model is null) return;
        elapsed = MathF.Min(TipSeconds, elapsed + GameTime.DeltaTime);
        var t = elapsed / TipSeconds;
        var angle = -Outwards * TipDegrees * t * t * (3f - 2f * t) * (MathF.PI / 180f);
        // Over the outer edge of the feet, about the lanes' direction (world z), whatever the body's own turn.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var body = Transform.Position;
        var pivot = body + new Vector3(Outwards * HalfFoot, 0f, 0f);
        model.LocalRotation = upright;
        model.LocalPosition = Vector3.Zero;
        model.Rotation = Quaternion.Concatenate(model.Rotation, turn);
        model.Position = pivot + Vector3.Transform(body - pivot, turn);
    }
}
