/*
 * Makes one chosen hook, delayed call, coroutine or message of a component throw, and checks where
 * the exception goes under each error mode. A test names the hook in the static Faulty.FailIn,
 * then LiveThroughEveryHook builds a small scene and takes it from creation to destruction. Each
 * hook of Faulty passes its own name to FailOn, which throws on a match. With LogAndContinue the
 * error ends up in the host's log and the frames go on; by default it leaves through the call that
 * was running.
 */
using System.Collections;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class ComponentErrorTests : SceneFixture
{
    /// <summary>
    /// FailIn is static and outlives a test, so a name left over from a hook that was never reached
    /// would make the next test fail.
    /// </summary>
    public ComponentErrorTests() => Faulty.FailIn = null;

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnTriggerEnter")]
    [InlineData("Fail")]
    [InlineData("Coroutine Crash")]
    public void WhenLoggingAndGoingOnAThrowingHookIsLoggedOnceWithPathAndTypeAndTheFramesGoOn(string hook)
    {
        Runtime.ComponentErrors = ComponentErrorMode.LogAndContinue;
        // Has to be set before the scene is built, because the hooks compared with it run while
        // LiveThroughEveryHook is at work.
        Faulty.FailIn = hook;
        var healthy = new GameObject("Healthy").AddComponent<UpdateCounter>();

        var faulty = LiveThroughEveryHook();

        var error = Assert.Single(Host.Log.Errors);
        Assert.StartsWith($"{hook} of Faulty on \"Root/Child\" threw InvalidOperationException: broken {hook}", error);
        // The line after the message must name Faulty, so the log also tells which class the
        // exception came from.
        Assert.Contains(nameof(Faulty), error.Split('\n')[1]);
        // Five frames plus the one after the destruction make six, so the healthy component missed
        // none of them.
        Assert.Equal(6, healthy.Updates);
        Assert.True(faulty.IsDestroyed);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("OnTriggerEnter")]
    [InlineData("Fail")]
    [InlineData("Coroutine Crash")]
    public void ByDefaultTheExceptionReachesTheCallerOfTheFrameUnchanged(string hook)
    {
        Faulty.FailIn = hook;

        // The cases listed here are the ones that run inside a stepped frame. Assert.Throws wants
        // this exact exception type, so a wrapped exception would fail.
        var thrown = Assert.Throws<InvalidOperationException>(() => LiveThroughEveryHook());

        Assert.Equal("broken " + hook, thrown.Message);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void AMessageSentByNameThatThrowsIsLoggedAndCountsAsDelivered()
    {
        Runtime.ComponentErrors = ComponentErrorMode.LogAndContinue;
        Faulty.FailIn = "Fail";
        var obj = new GameObject("Sender");
        obj.AddComponent<Faulty>();

        Assert.True(obj.CallByName("Fail", null));
        Assert.StartsWith("Fail of Faulty on \"Sender\" threw", Assert.Single(Host.Log.Errors));
    }

    /// <summary>
    /// Root/Child carries a trigger box and the faulty behaviour, with a box overlapping it: five frames
    /// (Start, Update, LateUpdate, the delayed call, the coroutine's second step, the trigger), then the child
    /// is switched off and the root destroyed.
    /// </summary>
    private Faulty LiveThroughEveryHook()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.AddComponent<BoxCollider>().IsTrigger = true;
        var faulty = child.AddComponent<Faulty>();
        // Neither box is given a position, so both sit at the same place and overlap.
        new GameObject("Overlapping").AddComponent<BoxCollider>();
        // Five frames last about 0.083 s, enough for the 0.03 s delayed call made in Start and for
        // several fixed steps of 0.02 s, which the trigger needs.
        Host.Step(5);
        child.SetActive(false);
        GameObject.Destroy(root);
        // One more frame carries out the destruction, so that OnDestroy has run before the caller
        // looks at the result.
        Host.Step(1);
        return faulty;
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class Faulty : Behaviour
    {
        /// <summary>The hook that throws, once.</summary>
        public static string? FailIn;

        protected internal override void Awake() => FailOn("Awake");

        protected internal override void OnEnable() => FailOn("OnEnable");

        protected internal override void Start()
        {
            // Comes before the scheduling: if Start is the hook that throws, neither the delayed
            // call nor the coroutine is started.
            FailOn("Start");
            Invoke(nameof(Fail), 0.03f);
            StartCoroutine(nameof(Crash));
        }

        protected internal override void Update() => FailOn("Update");

        protected internal override void LateUpdate() => FailOn("LateUpdate");

        protected internal override void OnDisable() => FailOn("OnDisable");

        protected internal override void OnDestroy() => FailOn("OnDestroy");

        protected internal override void OnTriggerEnter(Collider other) => FailOn("OnTriggerEnter");

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component: the by-name lookup finds instance methods only.")]
        private void Fail() => FailOn("Fail");

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component: the by-name lookup finds instance methods only.")]
        private IEnumerator Crash()
        {
            // Waits a frame first, so the exception is thrown when the runtime resumes the
            // coroutine and not inside Start, which would be logged under another name.
            yield return null;
            FailOn("Coroutine Crash");
        }

        private static void FailOn(string hook)
        {
            if (FailIn != hook) return;
            // Cleared before throwing, so a hook that runs in every frame, such as Update, throws
            // once and the log holds a single error.
            FailIn = null;
            throw new InvalidOperationException("broken " + hook);
        }
    }
}
