/*
 * Checks when destroyed objects and components really go away, and what stops with them. Tests
 * request destruction, advance frames with Host.Step and compare the hook lines that Recorder
 * components leave in Calls. Destroy waits for the end of a frame, while DestroyImmediate acts
 * during the call.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneDestroyTests : SceneFixture
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithChildren()
    {
        var parent = new GameObject("p");
        Add<Recorder>(parent);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Add<Recorder>(child);
        parent.AddComponent<DestroyOwnerOnUpdate>();
        Host.Step();

        // The frame still ran for both; the pair is gone at its end, disabled before destroyed.
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update@1", "c.Update@1",
            "p.LateUpdate@1", "c.LateUpdate@1", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], Calls);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(Runtime.Scenes.ActiveScene.Roots);

        Calls.Clear();
        Host.Step();
        Assert.Empty(Calls);
        // Destroying something already gone, or null, must do nothing; an exception here would
        // fail the test.
        GameObject.Destroy(parent);
        GameObject.Destroy((GameObject?)null);
    }

    [Fact]
    public void DestroyWithADelayWaitsForTheFrameInWhichItFallsDue()
    {
        var obj = new GameObject("a");
        GameObject.Destroy(obj, 0.5f);

        // The counts fit frames of 1/60 second: 29 frames make about 0.483 seconds, short of the
        // delay, and the 30th reaches 0.5.
        Host.Step(29);
        Assert.False(obj.IsDestroyed);
        Host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyingAnObjectCancelsItsPendingInvokesAndCoroutines()
    {
        var obj = new GameObject("a");
        var recorder = Add<Recorder>(obj);
        recorder.Invoke("Ping", 0.1f);
        var ticking = recorder.StartCoroutine(Ticking(recorder));
        Host.Step();
        Assert.True(recorder.IsInvoking("Ping"));
        Calls.Clear();

        GameObject.Destroy(obj);
        // Twenty frames go well past the 0.1 second delay, so a missing Ping means it was
        // cancelled, not that it is still waiting.
        Host.Step(20);

        // The coroutine still runs in the frame of the Destroy call, which ends it.
        Assert.Equal(["tick@2"], Calls.Where(c => c.Contains("Ping") || c.Contains("tick")));
        Assert.False(recorder.IsInvoking("Ping"));
        Assert.True(ticking.IsDone);
    }

    [Fact]
    public void DestroyingAComponentRemovesOnlyItAtTheEndOfTheFrame()
    {
        var obj = new GameObject("a");
        var recorder = Add<Recorder>(obj);
        Host.Step();
        Calls.Clear();

        GameObject.Destroy(recorder);
        // Until the frame ends the component is still attached and still receives its updates.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        Host.Step();

        Assert.Equal(["a.Update@2", "a.LateUpdate@2", "a.OnDisable", "a.OnDestroy"], Calls);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
        // A Transform cannot be removed on its own, so the request is refused at once.
        Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(obj.Transform));
    }

    [Fact]
    public void ObjectsDestroyedBeforeTheyWokeGetNoOnDestroy()
    {
        var obj = GameObject.CreateDetached("a");
        // Made inactive before it joins the scene, so Awake never runs and OnDestroy has nothing
        // to pair with.
        obj.SetActive(false);
        Add<Recorder>(obj);
        Runtime.Scenes.ActiveScene.AddRoot(obj);

        GameObject.DestroyImmediate(obj);

        Assert.Empty(Calls);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// Never finishes by itself, so IsDone can only become true through the destruction of its
    /// owner.
    /// </summary>
    private static IEnumerator<object?> Ticking(Recorder owner)
    {
        while (true)
        {
            yield return null;
            owner.Log!.Add($"tick@{GameTime.FrameCount}");
        }
    }

    private sealed class DestroyOwnerOnUpdate : Behaviour
    {
        protected internal override void Update() => Destroy(GameObject);
    }
}
