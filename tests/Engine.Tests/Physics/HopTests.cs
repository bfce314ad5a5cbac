/*
 * Plays a drop, a hop and a ride in one scene. The character is tweened down onto a start box,
 * then along an arc to a cube whose holder drifts sideways. On contact LandingCube stops the arc
 * tween and puts the character under the holder, after which it must move with the cube and raise
 * no more events.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>A whole hop at 60 frames per second: physics in fixed steps, tweens moving the body after it.</summary>
public sealed class HopTests : PhysicsFixture
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void DropJumpAndRideGiveOneEnterAndExitEach()
    {
        Box("start", new Vector3(-0.15f, 0f, 1.12f), new Vector3(0.3f, 0.1f, 0.22f));
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(-0.55f, 0f, 1.5f);
        Box("cube", Vector3.Zero, new Vector3(0.42f, 0.1f, 0.22f), holder.Transform).AddComponent<LandingCube>();
        Tween.MoveBy(holder, new Vector3(20f, 0f, 0f), 1f).SetSpeed(0.3f);

        // Feet at the pivot; dropped onto the start cube with gravity off.
        var character = Body("character", new Vector3(-0.15f, 0.6f, 1.2f), new Vector3(0.1f, 0.1f, 0.1f), gravity: false);
        character.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.05f, 0f);
        Tween.MoveTo(character.GameObject, new Vector3(-0.15f, 0.05f, 1.2f), 0.5f);
        // 40 frames last 0.67 seconds, enough for the 0.5-second drop to finish before gravity
        // comes on. The 30 frames after that must not raise a second enter.
        Host.Step(40, Frame);
        character.UseGravity = true;
        Host.Step(30, Frame);
        Assert.Equal(["start.CollisionEnter:character", "character.CollisionEnter:start"], Events);

        var from = character.Transform.Position;
        var to = from + new Vector3(0f, 0f, 0.3f);
        // The arc peaks at 0.15 and ends near z = 1.2 + 0.3 = 1.5, the cube's own z.
        Tween.MovePath(character.GameObject, [from, new Vector3(from.X, 0.15f, (from.Z + to.Z) * 0.5f), to], 1f).SetSpeed(3.4f);
        Host.Step(300, Frame);

        Assert.Equal(
            [
                "start.CollisionEnter:character", "character.CollisionEnter:start",
                "start.CollisionExit:character", "character.CollisionExit:start",
                "cube.CollisionEnter:character", "character.CollisionEnter:cube",
            ],
            Events);
        Assert.Same(holder.Transform, character.Transform.Parent);
        var feet = BoundsOf(character).Min.Y;
        Assert.InRange(feet, 0.05f - PhysicsWorld.ContactOffset, 0.05f + PhysicsWorld.ContactOffset);

        // Measured in the holder's space, where a rider stays put while its world position drifts
        // on.
        var riding = character.Transform.LocalPosition;
        Host.Step(100, Frame);
        Assert.Equal(6, Events.Count);
        Assert.True(Vector3.Distance(riding, character.Transform.LocalPosition) < 1e-4f, "the character rides the drifting cube");
    }
}
