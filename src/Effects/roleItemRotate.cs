using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>Turns an owned role's model on the showcase about the world's vertical axis, 65 degrees a second.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The component's name as the game's design gives it; the role panel adds it by type.")]
public sealed class roleItemRotate : Behaviour
{
    private const float DegreesPerSecond = 65f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * GameTime.DeltaTime, Space.World);
}
