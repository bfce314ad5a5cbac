/*
 * Fixes the exact frames in which coroutines start, resume, end and are stopped. The iterators
 * below write a label and the current frame to a Runner's Trace, and the tests step the host and
 * compare that list. StartCoroutine runs an iterator at once up to its first yield, so what comes
 * before that yield is logged in the starting frame and what follows it a frame later at the
 * earliest.
 */
using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class CoroutineTests : SceneFixture
{
    [Fact]
    public void WaitsResumeOnTheExpectedFramesUnderAFixedStep()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var operation = new ManualOperation();
        bool flag = false;

        runner.StartCoroutine(Script(runner.Trace, operation, () => flag));
        // The steps end at frames 2, 32, 37 and 40, so the flag is set after frame 32 and the
        // operation is done after frame 37.
        Host.Step(2);
        Host.Step(30);
        flag = true;
        Host.Step(5);
        operation.Done = true;
        Host.Step(3);

        // Null resumes in frame 1 and 0.5 s after frame 1 is frame 31; the condition turns true before frame 33
        // and the operation before frame 38. A nested iterator starts at once and hands back when it ends.
        Assert.Equal(["begin@0", "after null@1", "after seconds@31", "after condition@33", "after operation@38", "nested@38", "after nested@39"], runner.Trace);
    }

    [Fact]
    public void ACoroutineWaitsForAnotherCoroutineToEnd()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var inner = runner.StartCoroutine(Frames(runner.Trace, "inner", 3));

        runner.StartCoroutine(WaitFor(runner.Trace, inner));
        Host.Step(5);

        // The inner coroutine was started first, so it ends before the outer one checks in frame 3.
        Assert.Equal(["inner@1", "inner@2", "inner@3", "outer resumed@3"], runner.Trace);
    }

    [Fact]
    public void StartCoroutineByNamePassesTheArgumentAndStopByNameEndsIt()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();

        // Count is a private method found by its name. It loops forever, so the missing entries
        // for frames 3 and 4 show that the stop took effect.
        runner.StartCoroutine("Count", "tick");
        Host.Step(2);
        runner.StopCoroutine("Count");
        Host.Step(2);

        Assert.Equal(["tick@0", "tick@1", "tick@2"], runner.Trace);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsCoroutinesAndAnInactiveObjectCannotStartOne()
    {
        var obj = new GameObject("runner");
        var runner = obj.AddComponent<Runner>();
        var coroutine = runner.StartCoroutine(Frames(runner.Trace, "f", 10));
        Host.Step();

        // Switching the object off ends its coroutines for good: once it is on again, three more
        // frames add nothing to the trace.
        obj.SetActive(false);
        obj.SetActive(true);
        Host.Step(3);
        obj.SetActive(false);
        // A refused start still returns a handle, already done, and logs one error instead of
        // throwing.
        var refused = runner.StartCoroutine(Frames(runner.Trace, "never", 1));

        Assert.Equal(["f@1"], runner.Trace);
        Assert.True(coroutine.IsDone);
        Assert.True(refused.IsDone);
        Assert.Single(Host.Log.Errors);
    }

    [Fact]
    public void DisablingTheBehaviourDoesNotStopItsCoroutines()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartCoroutine(Frames(runner.Trace, "f", 2));

        runner.Enabled = false;
        Host.Step(2);

        Assert.Equal(["f@1", "f@2"], runner.Trace);
    }

    /// <summary>
    /// The second argument of StartCoroutine offers an old handle for reuse. It is taken only if it
    /// belongs to the same behaviour and a frame has passed since it ended or was stopped;
    /// otherwise a new handle comes back. Either way the new iterator must run as normal.
    /// </summary>
    [Theory]
    [InlineData("ended a frame ago", true)]
    [InlineData("stopped a frame ago", true)]
    [InlineData("stopped this frame", false)]
    [InlineData("still running", false)]
    [InlineData("another behaviour's", false)]
    public void AHandleGivenToReuseServesOnlyOnceItHasEndedAndBeenLetGo(string handle, bool reused)
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        var other = new GameObject("other").AddComponent<Runner>();
        Coroutine given;
        switch (handle)
        {
            case "ended a frame ago":
                given = runner.StartCoroutine(Frames(runner.Trace, "a", 1));
                // The first frame ends the coroutine and the second lets the handle go.
                Host.Step(2);
                break;
            case "stopped a frame ago":
                given = runner.StartCoroutine(Frames(runner.Trace, "a", 5));
                runner.StopCoroutine(given);
                Host.Step();
                break;
            case "stopped this frame":
                given = runner.StartCoroutine(Frames(runner.Trace, "a", 5));
                // The step comes before the stop, so no frame has passed since the handle was
                // stopped, unlike in the case above.
                Host.Step();
                runner.StopCoroutine(given);
                break;
            case "still running":
                given = runner.StartCoroutine(Frames(runner.Trace, "a", 3));
                break;
            default:
                // This one ended a frame ago too, but another behaviour started it.
                given = other.StartCoroutine(Frames(other.Trace, "a", 1));
                Host.Step(2);
                break;
        }
        // Drops what the setup logged. The expected frames count from here, as the cases have
        // stepped differing numbers of frames.
        runner.Trace.Clear();
        long start = GameTime.FrameCount;

        var started = runner.StartCoroutine(Frames(runner.Trace, "b", 2), given);
        Host.Step(4);

        Assert.Equal(reused, ReferenceEquals(given, started));
        Assert.True(started.IsDone);
        var expected = new List<string> { $"b@{start + 1}", $"b@{start + 2}" };
        // The first coroutine must go on undisturbed: it runs for three frames and, being started
        // first, logs ahead of b in the frames they share.
        if (handle == "still running") expected = [$"a@{start + 1}", $"b@{start + 1}", $"a@{start + 2}", $"b@{start + 2}", $"a@{start + 3}"];
        Assert.Equal(expected, runner.Trace);
    }

    private static IEnumerator Script(List<string> trace, AsyncOperation operation, Func<bool> condition)
    {
        trace.Add($"begin@{GameTime.FrameCount}");
        yield return null;
        trace.Add($"after null@{GameTime.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        trace.Add($"after seconds@{GameTime.FrameCount}");
        yield return new WaitUntil(condition);
        trace.Add($"after condition@{GameTime.FrameCount}");
        yield return operation;
        trace.Add($"after operation@{GameTime.FrameCount}");
        // Yielding an iterator runs it in place: Nested logs in this same frame, and its single
        // yield delays the next line by one frame.
        yield return Nested(trace);
        trace.Add($"after nested@{GameTime.FrameCount}");
    }

    /// <summary>
    /// Started in frame s, it logs in frames s + 1 to s + count and ends in the last of them, since
    /// the entry comes after the yield.
    /// </summary>
    private static IEnumerator Frames(List<string> trace, string label, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
            trace.Add($"{label}@{GameTime.FrameCount}");
        }
    }

    private static IEnumerator Nested(List<string> trace)
    {
        trace.Add($"nested@{GameTime.FrameCount}");
        yield return null;
    }

    private static IEnumerator WaitFor(List<string> trace, Coroutine other)
    {
        yield return other;
        trace.Add($"outer resumed@{GameTime.FrameCount}");
    }

    private sealed class Runner : Behaviour
    {
        public List<string> Trace { get; } = new();

        [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A coroutine started by name.")]
        private IEnumerator Count(string label)
        {
            while (true)
            {
                Trace.Add($"{label}@{GameTime.FrameCount}");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Lets a test decide when the operation finishes: a waiting coroutine resumes in the next
    /// frame stepped after Done is set.
    /// </summary>
    private sealed class ManualOperation : AsyncOperation
    {
        public bool Done { get; set; }

        public override bool IsDone => Done;

        public override float Progress => Done ? 1f : 0f;
    }
}
