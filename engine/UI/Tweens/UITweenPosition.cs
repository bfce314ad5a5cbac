using System.Numerics;

namespace Tidehop.Engine;

/// <summary>Moves its object's local position from <see cref="UITweener.From"/> to <see cref="UITweener.To"/> (a button sliding in).</summary>
public sealed class UITweenPosition : UITweener
{
    protected override void Apply(Vector3 value) => Transform.LocalPosition = value;
}
