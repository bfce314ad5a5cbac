/*
 * Checks the order and timing of behaviour hooks as objects are attached, activated, enabled and
 * stepped through frames. Recorder components write each hook to Calls, and Host.Step runs the
 * frames whose numbers appear after the @ sign. Awake and OnEnable follow directly from attaching
 * or activating, while Start and the updates wait for a frame.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneLifecycleTests : SceneFixture
{
    [Fact]
    public void HooksRunAwakeEnableStartThenUpdateAndLateUpdateEachFrame()
    {
        var obj = new GameObject("a");
        Add<Recorder>(obj);
        Assert.Equal(["a.Awake", "a.OnEnable"], Calls);

        Host.Step(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update@1", "a.LateUpdate@1", "a.Update@2", "a.LateUpdate@2"], Calls);
    }

    [Fact]
    public void AttachedTreeWakesEveryComponentBeforeEnablingAny()
    {
        var root = Detached("root", out _);
        var child = Detached("child", out _);
        child.Transform.SetParent(root.Transform, false);
        // A frame passes while the tree is detached, to show that only joining a scene wakes it.
        Host.Step();
        Assert.Empty(Calls);

        Runtime.Scenes.ActiveScene.AddRoot(root);

        // Waking takes two passes over the tree, so in OnEnable a component can count on all the
        // others having had Awake.
        Assert.Equal(["root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable"], Calls);
    }

    [Fact]
    public void InactiveObjectsGetNothingUntilActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = Add<Recorder>(child);
        // These three frames go by without hooks but still count, so the first update after
        // activation is number 4.
        Host.Step(3);
        Assert.Empty(Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Host.Step();

        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update@4", "child.LateUpdate@4"], Calls);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void DisabledBehaviourWakesButNeitherStartsNorUpdatesUntilEnabled()
    {
        var obj = GameObject.CreateDetached("a");
        var recorder = Add<Recorder>(obj);
        // Disabled before joining the scene, since adding it to an attached, active object would
        // call OnEnable straight away.
        recorder.Enabled = false;
        Runtime.Scenes.ActiveScene.AddRoot(obj);
        Host.Step(2);
        Assert.Equal(["a.Awake"], Calls);

        recorder.Enabled = true;
        Host.Step();
        // OnDisable runs inside this assignment; no further frame is needed before the check.
        recorder.Enabled = false;

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update@3", "a.LateUpdate@3", "a.OnDisable"], Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingDoesNotWakeOrStartAgain()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Add<Recorder>(child);
        Host.Step();
        Calls.Clear();

        parent.SetActive(false);
        Host.Step();
        parent.SetActive(true);
        Host.Step();

        // Frame 2 passed while the parent was inactive, so the updates resume at 3, with neither
        // Awake nor Start repeated.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update@3", "c.LateUpdate@3"], Calls);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var obj = new GameObject("a");
        obj.AddComponent<SpawnOnFirstUpdate>();
        Host.Step(2);

        // Created during the update of frame 1, b wakes immediately but starts and updates only in
        // frame 2. The filter drops the lines of a.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update@2", "b.LateUpdate@2"], Calls.Of("b."));
    }

    [Fact]
    public void ExceptionInAHookReachesTheCallerOfTick()
    {
        new GameObject("a").AddComponent<ThrowsOnUpdate>();

        // The exception must come out of Step unchanged, so that a failure in game code is not
        // swallowed by the frame loop.
        var error = Assert.Throws<InvalidOperationException>(() => Host.Step());
        Assert.Equal("from game code", error.Message);
    }

    private sealed class SpawnOnFirstUpdate : Recorder
    {
        protected internal override void Update()
        {
            // Limits the spawning to frame 1; otherwise the second step would add another b and
            // its lines would mix with the first.
            if (GameTime.FrameCount != 1) return;
            new GameObject("b").AddComponent<Recorder>();
        }
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("from game code");
    }
}
