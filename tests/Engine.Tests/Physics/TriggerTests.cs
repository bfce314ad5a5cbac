/*
 * Checks which trigger events arrive, how often and in what order. Both tests move boxes through
 * their transforms between steps and compare the full event list, in which a pair adds one line
 * per side.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class TriggerTests : PhysicsFixture
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void BoxMovedThroughATriggerEntersAndExitsOnce(bool kinematicBody, bool movingIsTrigger)
    {
        Box("gate", Vector3.Zero, new Vector3(0.2f, 2f, 2f), trigger: true);
        var drifter = Box("drifter", new Vector3(-2f, 0f, 0f), new Vector3(0.3f, 0.1f, 0.2f), trigger: movingIsTrigger);
        if (kinematicBody) drifter.AddComponent<Rigidbody>().IsKinematic = true;

        // The boxes touch while the drifter's x is within 0.1 + 0.15 = 0.25 of the gate. Moving
        // 0.05 per step from -2 to 2 gives about ten touching steps, which must add up to one
        // enter and one exit.
        for (int frame = 0; frame < 80; frame++)
        {
            drifter.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(
            ["gate.TriggerEnter:drifter", "drifter.TriggerEnter:gate", "gate.TriggerExit:drifter", "drifter.TriggerExit:gate"],
            Events);
    }

    [Fact]
    public void EventsArriveInCreationOrderWhateverTheLayout()
    {
        // Two zones one above the other, two tall posts reaching into both; created zone, post, zone, post,
        // with the later post further left so the broad phase meets the pairs in another order.
        var away = new Vector3(0f, 20f, 0f);
        Box("upper", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0.8f, 1f), trigger: true);
        var right = Box("right", new Vector3(1f, 0f, 0f) + away, new Vector3(0.2f, 2f, 0.2f));
        Box("lower", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 0.8f, 1f), trigger: true);
        var left = Box("left", new Vector3(-1f, 0f, 0f) + away, new Vector3(0.2f, 2f, 0.2f));
        // One step with the posts 20 units up passes without contact, so all four pairs begin
        // together in the next.
        Frames(1);

        left.Transform.Position -= away;
        right.Transform.Position -= away;
        Frames(1);

        // Numbered by creation, upper 1, right 2, lower 3 and left 4, the pairs come as 1-2, 1-4,
        // 2-3, 3-4, and within a pair the earlier one is told first.
        Assert.Equal(
            [
                "upper.TriggerEnter:right", "right.TriggerEnter:upper",
                "upper.TriggerEnter:left", "left.TriggerEnter:upper",
                "right.TriggerEnter:lower", "lower.TriggerEnter:right",
                "lower.TriggerEnter:left", "left.TriggerEnter:lower",
            ],
            Events);
    }
}
