using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>Catches a tweened jumper the way a game cube does: stops its tween and lets it ride the cube's parent.</summary>
public sealed class LandingCube : Behaviour
{
    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is null) return;
        Tween.Stop(collision.GameObject);
        collision.Transform.SetParent(Transform.Parent);
    }
}
