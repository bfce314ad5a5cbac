/*
 * Checks which components a message sent by name reaches. BroadcastMessage goes down the tree,
 * parents before children, SendMessage stays on its object, and CallByName also reports whether
 * anything received the call. The tests read the result from the shared Calls list.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class MessageTests : SceneFixture
{
    [Fact]
    public void BroadcastReachesThisObjectAndActiveDescendantsAndSendOnlyThisOne()
    {
        var root = new GameObject("root");
        Add<Recorder>(root);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Add<Recorder>(child);
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        Add<Recorder>(grandchild);
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        Add<Recorder>(hidden);
        // Switched off before the broadcast, so its Recorder must add no entry.
        hidden.SetActive(false);
        // Drops what the Recorders logged during setup, since the whole list is compared below.
        Calls.Clear();

        root.BroadcastMessage("Echo", "b");
        root.SendMessage("Echo", "s");

        Assert.Equal(["root.Echo:b", "child.Echo:b", "grandchild.Echo:b", "root.Echo:s"], Calls);
    }

    [Fact]
    public void CallByNameReachesEveryComponentThatHasTheMethod()
    {
        var obj = new GameObject("a");
        Add<Recorder>(obj);
        obj.AddComponent<Silent>();
        Add<Recorder>(obj);
        Calls.Clear();

        // Silent, between the two Recorders, has no Echo; it is passed over without ending the
        // search.
        Assert.True(obj.CallByName("Echo", "x"));
        Assert.False(obj.CallByName("Missing"));
        Assert.Equal(["a.Echo:x", "a.Echo:x"], Calls);
    }

    private sealed class Silent : Behaviour
    {
    }
}
