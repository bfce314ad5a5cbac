using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>Moves its object's local position from <see cref="UITweener.From"/> to <see cref="UITweener.To"/> (a button sliding in).</summary>
public sealed class UITweenPosition : UITweener
{
    protected override void Apply(Vector3 value) => Transform.LocalPosition = value;
}
