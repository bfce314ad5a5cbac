/*
 * Runs solid box contacts through the step loop and checks where bodies end up, what velocity they
 * keep and which enter and exit events arrive. Each test builds its scene with the fixture's
 * helpers, advances some 0.02-second steps, then reads transforms and events. The recorders on
 * both sides of a pair write to one shared list, so a contact shows up as two entries, and
 * comparing the whole list also catches a contact that flickers.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class CollisionTests : PhysicsFixture
{
    private static readonly Vector3 CubeSize = new(0.4f, 0.1f, 0.22f);
    private static readonly Vector3 CharacterSize = new(0.1f, 0.1f, 0.1f);

    [Fact]
    public void BodyRidingABoxWhoseParentDriftsKeepsOneContact()
    {
        var holder = new GameObject("holder");
        Box("cube", Vector3.Zero, CubeSize, holder.Transform);
        var character = Body("character", new Vector3(0.05f, 0.1f, 0f), CharacterSize, holder.Transform);

        // 500 drifts of 0.005 carry the holder 2.5 along x, so the character that began at 0.05
        // must end at 2.55. Lagging behind the parent or a repeated enter would fail the checks
        // below.
        for (int frame = 0; frame < 500; frame++)
        {
            holder.Transform.Position += new Vector3(0.005f, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(["cube.CollisionEnter:character", "character.CollisionEnter:cube"], Events);
        var feet = BoundsOf(character).Min;
        Assert.InRange(feet.Y, 0.05f - PhysicsWorld.ContactOffset, 0.05f + PhysicsWorld.ContactOffset);
        Assert.Equal(2.55f, feet.X + 0.05f, 3);
    }

    [Fact]
    public void FallingBodyStopsOnTheTopFaceWithOneEnter()
    {
        var ground = Box("ground", Vector3.Zero, Vector3.One);
        var ball = Body("ball", new Vector3(0.2f, 2f, 0f), CharacterSize);

        Frames(100);

        Assert.Equal(["ground.CollisionEnter:ball", "ball.CollisionEnter:ground"], Events);
        Assert.InRange(BoundsOf(ball).Min.Y, 0.5f - PhysicsWorld.ContactOffset, 0.5f + PhysicsWorld.ContactOffset);
        Assert.Equal(0f, ball.Velocity.Y);

        // The normal points from the other object towards the receiver: up for the ball, down for
        // the ground. Rigidbody is the other side's, hence null for the ball, which hit a bare
        // collider.
        var seenByBall = ball.GetComponent<ContactRecorder>()!.LastCollision!.Value;
        Assert.Same(ground, seenByBall.GameObject);
        Assert.Null(seenByBall.Rigidbody);
        Assert.Equal(Vector3.UnitY, seenByBall.Normal);
        var seenByGround = ground.GetComponent<ContactRecorder>()!.LastCollision!.Value;
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.Equal(-Vector3.UnitY, seenByGround.Normal);
    }

    [Fact]
    public void ContactsRaisedInOneStepEachTellTheirOwnOtherSide()
    {
        // Two bodies land in the same step, one on a ground box and one on a body's box: the events share the
        // world's Collision objects, filled in afresh for each side of each pair.
        var left = Box("left", Vector3.Zero, Vector3.One);
        var right = Body("right", new Vector3(3f, 0f, 0f), Vector3.One, gravity: false);
        var onLeft = Body("onLeft", new Vector3(0f, 0.6f, 0f), CharacterSize);
        var onRight = Body("onRight", new Vector3(3f, 0.6f, 0f), CharacterSize);

        Frames(20);

        Assert.Equal(4, Events.Count);
        // The recorder copied these values during its own call, so a Collision filled in wrongly
        // for one side shows here as another pair's object or a flipped normal.
        Assert.Equal((left, (Rigidbody?)null, Vector3.UnitY), onLeft.GetComponent<ContactRecorder>()!.LastCollision);
        Assert.Equal((onLeft.GameObject, (Rigidbody?)onLeft, -Vector3.UnitY), left.GetComponent<ContactRecorder>()!.LastCollision);
        Assert.Equal((right.GameObject, (Rigidbody?)right, Vector3.UnitY), onRight.GetComponent<ContactRecorder>()!.LastCollision);
        Assert.Equal((onRight.GameObject, (Rigidbody?)onRight, -Vector3.UnitY), right.GetComponent<ContactRecorder>()!.LastCollision);
    }

    [Fact]
    public void FastBodyLandingNearTheEdgeStaysOnTheTopFace()
    {
        Box("cube", Vector3.Zero, CubeSize);
        // 0.08 of its width over the cube, it sinks 0.09 into it in one step: still a landing on top.
        var character = Body("character", new Vector3(0.17f, 0.11f, 0f), CharacterSize, gravity: false);
        character.Velocity = new Vector3(0f, -5f, 0f);

        Frames(1);

        // The overlap is 0.08 sideways and 0.09 downwards, so going by the shallowest axis would
        // shove the body off the side. Instead x must stay put and y become 0.05 + 0.05 = 0.1.
        Assert.Equal(0.17f, character.Transform.Position.X, 4);
        Assert.Equal(0.1f, character.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, character.Velocity);
    }

    [Fact]
    public void BodySetDownAHairAboveATopFaceTouchesItUntilItLeaves()
    {
        Box("start", Vector3.Zero, CubeSize);
        // Gravity off, put in place from above, as the opening drop leaves the character on the start cube.
        var character = Body("character", new Vector3(0f, 0.1005f, 0f), CharacterSize, gravity: false);
        // The feet start at 0.0505, just above the top face at 0.05, and nothing pulls them down,
        // so the enter has to come from the contact tolerance and not from overlap.
        Frames(20);
        Assert.Equal(["start.CollisionEnter:character", "character.CollisionEnter:start"], Events);

        character.Transform.Position += new Vector3(0f, 0.05f, 0f);
        Frames(1);

        Assert.Equal(["start.CollisionExit:character", "character.CollisionExit:start"], Events.Skip(2));
    }

    [Fact]
    public void BodySlidingOffTheEdgeGetsAnExitAndFalls()
    {
        Box("cube", Vector3.Zero, CubeSize);
        var character = Body("character", new Vector3(0f, 0.1f, 0f), CharacterSize);
        character.Velocity = new Vector3(1f, 0f, 0f);

        // At 0.02 per step the trailing edge clears the cube once x passes 0.2 + 0.05 = 0.25,
        // after about 13 steps, which leaves roughly 17 for falling.
        Frames(30);

        Assert.Equal(
            ["cube.CollisionEnter:character", "character.CollisionEnter:cube", "cube.CollisionExit:character", "character.CollisionExit:cube"],
            Events);
        Assert.True(BoundsOf(character).Max.Y < 0.05f);
        Assert.Equal(1f, character.Velocity.X);
    }

    /// <summary>
    /// The block reaches 0.5 from its centre and the body 0.1, so a body pushed out of a face rests
    /// at 0.6. In the last row it is 0.5 - 0.32 = 0.18 deep from the top but 0.3 from the left
    /// side, so it goes up and keeps its x.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 0f, 0.6f, 0f, 0f)]
    [InlineData(0f, 0.45f, 0f, 0f, 0.6f, 0f)]
    [InlineData(0f, 0f, -0.45f, 0f, 0f, -0.6f)]
    [InlineData(-0.3f, 0.42f, 0f, -0.3f, 0.6f, 0f)]
    public void BodyPutIntoABoxIsPushedOutOfTheNearestFace(float x, float y, float z, float outX, float outY, float outZ)
    {
        Box("block", Vector3.Zero, Vector3.One);
        var body = Body("body", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), gravity: false);
        Frames(1);

        // Placed by code between steps, the way a tween moves a jumping character.
        body.Transform.Position = new Vector3(x, y, z);
        Frames(1);

        var pushed = body.Transform.Position;
        Assert.Equal(outX, pushed.X, 4);
        Assert.Equal(outY, pushed.Y, 4);
        Assert.Equal(outZ, pushed.Z, 4);
        Assert.Equal(["block.CollisionEnter:body", "body.CollisionEnter:block"], Events);
    }

    [Fact]
    public void FrozenAxesAreNeitherFallenAlongNorPushedAlong()
    {
        Box("cube", Vector3.Zero, CubeSize);
        var body = Body("body", new Vector3(0.2f, 0.09f, 0f), CharacterSize);
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        Frames(10);

        // Sunk 0.01 into the top and 0.05 over the side: with y frozen it can only leave sideways.
        Assert.Equal(0.09f, body.Transform.Position.Y);
        Assert.Equal(0.25f, body.Transform.Position.X, 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// At least one side needs a non-kinematic body. A kinematic body against a bare collider, as
    /// in the second row, is left overlapping.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, false, true, false, true)]
    public void OnlyPairsWithADynamicBodyCollide(bool firstHasBody, bool firstKinematic, bool secondHasBody, bool secondKinematic, bool collides)
    {
        var first = Box("first", Vector3.Zero, Vector3.One);
        var second = Box("second", new Vector3(0.9f, 0f, 0f), Vector3.One);
        AddBody(first, firstHasBody, firstKinematic);
        AddBody(second, secondHasBody, secondKinematic);

        Frames(3);

        // Unit boxes 0.9 apart overlap by 0.1, and a colliding pair is parted to a gap of 1. The
        // gap is measured instead of a position because with two dynamic bodies either may move.
        Assert.Equal(collides ? 2 : 0, Events.Count);
        float gap = second.Transform.Position.X - first.Transform.Position.X;
        Assert.Equal(collides ? 1f : 0.9f, gap, 4);
    }

    private static void AddBody(GameObject obj, bool hasBody, bool kinematic)
    {
        if (!hasBody) return;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
    }
}
