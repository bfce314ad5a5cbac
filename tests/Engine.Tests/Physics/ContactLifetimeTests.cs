/*
 * Starts each test from a settled contact: xUnit builds a new instance per test, and the
 * constructor sets the character on the cube, steps the world and clears the landing events. A
 * test then changes the cube, steps on and compares the events that follow, so its list holds just
 * what the change caused.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>How contacts end when a collider is switched off, deactivated or destroyed.</summary>
public sealed class ContactLifetimeTests : PhysicsFixture
{
    private readonly GameObject cube;
    private readonly Rigidbody character;

    public ContactLifetimeTests()
    {
        cube = Box("cube", Vector3.Zero, new Vector3(0.4f, 0.1f, 0.22f));
        character = Body("character", new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        Frames(5);
        Events.Clear();
    }

    [Fact]
    public void DisabledColliderGivesOneExitThenNothing()
    {
        cube.GetComponent<BoxCollider>()!.Enabled = false;
        Frames(60);

        Assert.Equal(["cube.CollisionExit:character", "character.CollisionExit:cube"], Events);
        Assert.True(BoundsOf(character).Max.Y < -0.05f, "the character falls through a switched-off cube");
    }

    [Fact]
    public void ColliderSwitchedOffAndOnBetweenStepsKeepsItsContact()
    {
        var collider = cube.GetComponent<BoxCollider>()!;
        // Both switches happen before the next step runs, so no step sees the collider off.
        collider.Enabled = false;
        collider.Enabled = true;
        Frames(10);

        Assert.Empty(Events);
    }

    [Fact]
    public void DeactivatedObjectEndsItsContactsWithAnExitToTheOtherSide()
    {
        cube.SetActive(false);
        Frames(3);

        // The inactive cube's own recorder hears nothing.
        Assert.Equal(["character.CollisionExit:cube"], Events);
    }

    [Fact]
    public void DestroyedObjectEndsItsContactsSilently()
    {
        var world = Runtime.FindSystem<PhysicsWorld>()!;
        Assert.Equal(2, world.ColliderCount);

        GameObject.Destroy(cube);
        Frames(3);

        // Unlike deactivation, destroying tells neither side, yet the world drops both the
        // collider and the contact.
        Assert.Empty(Events);
        Assert.Equal(1, world.ColliderCount);
        Assert.Equal(0, world.ContactCount);
    }
}
