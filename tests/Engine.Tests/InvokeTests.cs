using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class InvokeTests : SceneFixture
{
    [Fact]
    public void Invoke_repeating_fires_on_the_frames_where_its_times_fall_under_a_fixed_step()
    {
        var recorder = Add<Recorder>(new GameObject("a"));
        recorder.InvokeRepeating("Ping", 1f, 0.3f);

        Host.Step(100);

        // 60 frames a second: 1.0 s, 1.3 s and 1.6 s are frames 60, 78 and 96.
        Assert.Equal(["a.Ping@60", "a.Ping@78", "a.Ping@96"], Calls.Of("a.Ping"));
    }

    [Fact]
    public void Invoke_runs_once_and_cancel_invoke_stops_only_the_named_method()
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
        a.Invoke("Ping", 0.1f);
        Host.Step(10);

        Assert.Equal(["a.Ping@3", "b.Echo:", "a.Ping@16"], Calls.Where(c => c.Contains("Ping") || c.Contains("Echo")));
        Assert.False(a.IsInvoking());
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void Invokes_keep_running_while_the_object_is_inactive()
    {
        var obj = new GameObject("a");
        var recorder = Add<Recorder>(obj);
        recorder.Invoke("Ping", 0.1f);
        obj.SetActive(false);

        Host.Step(10);

        Assert.Contains("a.Ping@6", Calls);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_an_error_and_schedules_nothing()
    {
        var recorder = Add<Recorder>(new GameObject("a"));

        recorder.Invoke("NoSuchMethod", 0f);

        Assert.False(recorder.IsInvoking("NoSuchMethod"));
        Assert.Contains(Host.Log.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Method_cache_passes_an_argument_to_a_one_parameter_method_and_reports_missing_ones()
    {
        var recorder = Add<Recorder>(new GameObject("a"));

        Assert.True(MethodCache.Call(recorder, "Echo", "hi"));
        Assert.False(MethodCache.Call(recorder, "Nope", null));
        Assert.Throws<ArgumentException>(() => MethodCache.Call(recorder, "Echo", 42));
        Assert.Contains("a.Echo:hi", Calls);
    }
}
