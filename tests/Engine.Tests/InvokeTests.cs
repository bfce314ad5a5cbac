/*
 * Checks the delayed and repeating calls a component schedules with Invoke and InvokeRepeating, by
 * method name or as a delegate, and how they are cancelled. Each test schedules calls on Recorder
 * components, moves time on with Host.Step and then reads the shared Calls list or the host's log.
 * A Ping entry carries the frame it ran in and an Echo entry its argument, so the expected strings
 * prove timing as well as order. Delays count from the moment of scheduling, so the place of a
 * Host.Step between two calls is part of the test.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class InvokeTests : SceneFixture
{
    [Fact]
    public void InvokeRepeatingFiresOnTheFramesWhereItsTimesFallUnderAFixedStep()
    {
        var recorder = Add<Recorder>(new GameObject("a"));
        recorder.InvokeRepeating("Ping", 1f, 0.3f);

        // A hundred frames last about 1.67 s, so the fourth call, due at 1.9 s, stays out of the
        // list.
        Host.Step(100);

        // 60 frames a second: 1.0 s, 1.3 s and 1.6 s are frames 60, 78 and 96.
        Assert.Equal(["a.Ping@60", "a.Ping@78", "a.Ping@96"], Calls.Of("a.Ping"));
    }

    [Fact]
    public void InvokeRunsOnceAndCancelInvokeStopsOnlyTheNamedMethod()
    {
        var recorder = Add<Recorder>(new GameObject("a"));
        recorder.Invoke("Ping", 0.05f);
        recorder.InvokeRepeating("Echo", 0.5f, 0.5f);
        // Cancelled before any frame has run, so not even the first Echo at 0.5 s may appear.
        recorder.CancelInvoke("Echo");

        Host.Step(60);

        Assert.Equal(["a.Ping@3"], Calls.Where(c => c.Contains("Ping") || c.Contains("Echo")));
        Assert.False(recorder.IsInvoking());
    }

    [Fact]
    public void ACallScheduledAfterOthersFinishedRunsAsItsOwnAndTheFinishedOnesStayFinished()
    {
        var a = Add<Recorder>(new GameObject("a"));
        var b = Add<Recorder>(new GameObject("b"));
        a.Invoke("Ping", 0.05f);
        a.InvokeRepeating("Echo", 0.1f, 0.1f);
        a.CancelInvoke("Echo");
        Host.Step(10);

        // Scheduled once the first calls have finished: each keeps its own target, method and time.
        b.Invoke("Echo", 0.05f);
        // Scheduled at frame 10 with 0.1 s, or six frames, to wait: hence Ping@16. The Echo of b
        // is due three frames after scheduling and so comes first, though its entry holds no
        // frame.
        a.Invoke("Ping", 0.1f);
        Host.Step(10);

        Assert.Equal(["a.Ping@3", "b.Echo:", "a.Ping@16"], Calls.Where(c => c.Contains("Ping") || c.Contains("Echo")));
        Assert.False(a.IsInvoking());
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void InvokesKeepRunningWhileTheObjectIsInactive()
    {
        var obj = new GameObject("a");
        var recorder = Add<Recorder>(obj);
        recorder.Invoke("Ping", 0.1f);
        obj.SetActive(false);

        Host.Step(10);

        Assert.Contains("a.Ping@6", Calls);
    }

    [Fact]
    public void InvokingAMissingMethodLogsAnErrorAndSchedulesNothing()
    {
        var recorder = Add<Recorder>(new GameObject("a"));

        recorder.Invoke("NoSuchMethod", 0f);

        // No frame is stepped before these checks, so the error has to come from the Invoke call
        // itself and not from the moment the call would be due.
        Assert.False(recorder.IsInvoking("NoSuchMethod"));
        Assert.Contains(Host.Log.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void MethodCachePassesAnArgumentToAOneParameterMethodAndReportsMissingOnes()
    {
        var recorder = Add<Recorder>(new GameObject("a"));

        Assert.True(MethodCache.Call(recorder, "Echo", "hi"));
        Assert.False(MethodCache.Call(recorder, "Nope", null));
        // An argument of the wrong type throws, while a missing method only returns false, so a
        // caller can tell the two apart.
        Assert.Throws<ArgumentException>(() => MethodCache.Call(recorder, "Echo", 42));
        Assert.Contains("a.Echo:hi", Calls);
    }

    [Fact]
    public void ATypedCallRunsInTurnWithCallsByNameAndEndsWithCancelAllOrDestruction()
    {
        var recorder = Add<Recorder>(new GameObject("a"));
        var cancelled = Add<Recorder>(new GameObject("b"));
        var destroyed = Add<Recorder>(new GameObject("c"));
        recorder.Invoke("Ping", 0.05f);
        recorder.Invoke(() => Calls.Add($"typed@{GameTime.FrameCount}"), 0.05f);
        // Ping and the delegate are due in the same frame; cancelling by name must take out Ping
        // alone.
        recorder.CancelInvoke("Ping");
        cancelled.Invoke(() => Calls.Add("cancelled"), 0.05f);
        cancelled.CancelInvoke();
        destroyed.Invoke(() => Calls.Add("destroyed"), 0.05f);
        GameObject.Destroy(destroyed.GameObject);
        Assert.True(recorder.IsInvoking());

        Host.Step(10);

        // Recorder entries contain a dot and the delegates' entries do not, so this filter leaves
        // just the typed calls.
        Assert.Equal(["typed@3"], Calls.Where(c => !c.Contains('.')));
        Assert.False(recorder.IsInvoking());
    }

    [Fact]
    public void ATypedCallThatThrowsIsReportedWithItsObjectWhenTheRuntimeGoesOn()
    {
        Runtime.ComponentErrors = ComponentErrorMode.LogAndContinue;
        var parent = new GameObject("Main");
        var child = new GameObject("Fish");
        child.Transform.SetParent(parent.Transform, false);
        var recorder = Add<Recorder>(child);
        recorder.Invoke(() => throw new InvalidOperationException("no water"), 0f);
        // Due at the same time as the throwing call but scheduled after it, so it shows that the
        // remaining calls still run.
        recorder.Invoke(() => Calls.Add("after"), 0f);

        Host.Step(1);

        Assert.Contains(Host.Log.Errors, e => e.StartsWith("Delayed call of Recorder on \"Main/Fish\" threw InvalidOperationException: no water", StringComparison.Ordinal));
        Assert.Contains("after", Calls);
    }
}
