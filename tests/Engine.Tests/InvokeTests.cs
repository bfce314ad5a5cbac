using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class InvokeTests : SceneFixture
{
    [Fact]
    public void InvokeRepeatingFiresOnTheFramesWhereItsTimesFallUnderAFixedStep()
    {
        var recorder = Add<Recorder>(new GameObject("a"));
        recorder.InvokeRepeating("Ping", 1f, 0.3f);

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
        recorder.CancelInvoke("Echo");

        Host.Step(60);

        Assert.Equal(["a.Ping@3"], Calls.Where(c => c.Contains("Ping") || c.Contains("Echo")));
        Assert.False(recorder.IsInvoking());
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

        Assert.False(recorder.IsInvoking("NoSuchMethod"));
        Assert.Contains(Host.Log.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void MethodCachePassesAnArgumentToAOneParameterMethodAndReportsMissingOnes()
    {
        var recorder = Add<Recorder>(new GameObject("a"));

        Assert.True(MethodCache.Call(recorder, "Echo", "hi"));
        Assert.False(MethodCache.Call(recorder, "Nope", null));
        Assert.Throws<ArgumentException>(() => MethodCache.Call(recorder, "Echo", 42));
        Assert.Contains("a.Echo:hi", Calls);
    }
}
