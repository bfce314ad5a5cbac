using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>Scales its object's local scale from <see cref="UITweener.From"/> to <see cref="UITweener.To"/> (a gift box that swells).</summary>
public sealed class UITweenScale : UITweener
{
    protected override void Apply(Vector3 value) => Transform.LocalScale = value;
}
