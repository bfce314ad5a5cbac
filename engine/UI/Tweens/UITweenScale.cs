using System.Numerics;

namespace Tidehop.Engine;

/// <summary>Scales its object's local scale from <see cref="UITweener.From"/> to <see cref="UITweener.To"/> (a gift box that swells).</summary>
public sealed class UITweenScale : UITweener
{
    protected override void Apply(Vector3 value) => Transform.LocalScale = value;
}
