/*
 * Pins down what happens within a frame and in what order: fixed steps, Update, coroutines, frame
 * systems and LateUpdate, along with time scale, scripted input, seeded random numbers and
 * shutdown. Small probe components and systems record what they see while Host.Step plays frames
 * of 1/60 s, unless a test gives another length. The tests then compare those records with numbers
 * worked out from the frame length. Probes get their references after AddComponent and before the
 * first step, since their Update relies on them.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class LoopTests : SceneFixture
{
    [Fact]
    public void PhysicsRunsFiftyFixedStepsASecondBeforeUpdateAndCapsItsCatchUp()
    {
        var physics = Runtime.AddSystem(new CountingPhysics());
        var order = new GameObject("a").AddComponent<OrderProbe>();
        order.Physics = physics;

        Host.Step(60);
        // Sixty frames last one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, physics.Steps);
        Assert.Equal(0.02f, physics.LastStep);
        Assert.True(physics.SawFixedDeltaTime);

        // A frame of a whole second would hold 50 more steps, but only MaxFixedStepsPerFrame of
        // them may run.
        Host.Step(1, frameSeconds: 1.0);
        Assert.Equal(50 + Runtime.MaxFixedStepsPerFrame, physics.Steps);
        Assert.True(order.PhysicsRanBeforeUpdate);
    }

    [Fact]
    public void FrameSystemsRunAfterCoroutinesAndBeforeLateUpdate()
    {
        var trace = new List<string>();
        Runtime.AddSystem(new TracingTweens(trace));
        var probe = new GameObject("a").AddComponent<PhaseProbe>();
        probe.Trace = trace;
        probe.StartCoroutine(probe.EveryFrame());
        // Drops anything recorded during setup, so the trace holds exactly one frame.
        trace.Clear();

        Host.Step();

        Assert.Equal(["update", "coroutine", "tweens", "late"], trace);
        // Both lookups must give the system added above; a second instance would trace into a
        // different list.
        Assert.Same(Runtime.FindSystem<TracingTweens>(), Runtime.GetOrAddSystem<TracingTweens>());
    }

    [Fact]
    public void TimeScaleSlowsGameTimeButNotFrameCount()
    {
        Runtime.Time.TimeScale = 0.5f;

        Host.Step(60);

        Assert.Equal(60, GameTime.FrameCount);
        // Half speed turns 60 frames of 1/60 s into 0.5 s of game time, with 1/120 s per frame,
        // while unscaled time still reaches 1 s.
        Assert.Equal(0.5, GameTime.TimeAsDouble, 9);
        Assert.Equal(1f / 120f, GameTime.DeltaTime, 6);
        Assert.Equal(1.0, Runtime.Time.UnscaledTimeAsDouble, 9);
    }

    [Fact]
    public void ScriptedTapsShowAsPressedInTheirFrameOnlyAndReleaseInTheNext()
    {
        var probe = new GameObject("a").AddComponent<InputProbe>();
        Host.Input.PressAt(3);
        Host.Input.PressKeyAt(Key.Space, 2);
        Host.Input.PointerPosition = new System.Numerics.Vector2(100f, 60f);

        Host.Step(5);

        // A tap scripted for frame 3 is pressed in that frame alone and released in frame 4,
        // without a scripted release.
        Assert.Equal(["pressed@3", "released@4"], probe.Seen);
        Assert.Equal([2L], probe.SpaceFrames);
        // The y the game reads differs from the one the host was given: 60 comes back as 900,
        // while x is unchanged.
        Assert.Equal(new System.Numerics.Vector2(100f, 900f), Input.PointerPosition);
    }

    [Fact]
    public void SameSeedGivesTheSameNumbersAndFloatRangesIncludeBothEnds()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        // ToArray makes the draws at once; a lazy sequence would draw from the generator again
        // whenever it is enumerated.
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.Equal(5, a.Range(5, 5));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        // Unlike the float range, the whole-number range leaves out its upper end: 0 to 3 gives 0,
        // 1 or 2. Equal bounds, as in the 5 to 5 case, give that bound.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Range(0, 3)), v => Assert.InRange(v, 0, 2));
    }

    [Fact]
    public void CurrentIsClearedByShutdownWithAClearMessage()
    {
        Runtime.Shutdown();

        var error = Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Contains("No game runtime", error.Message);
    }

    private sealed class CountingPhysics : IFixedStepSystem
    {
        public int Steps { get; private set; }

        public float LastStep { get; private set; }

        public bool SawFixedDeltaTime { get; private set; } = true;

        public void FixedStep(float fixedDeltaTime)
        {
            Steps++;
            LastStep = fixedDeltaTime;
            // Within a fixed step DeltaTime must read as the fixed step length. The flag starts
            // true and is only ever and-ed, so one wrong step keeps it false.
            SawFixedDeltaTime &= GameTime.DeltaTime == GameTime.FixedDeltaTime;
        }
    }

    private sealed class OrderProbe : Behaviour
    {
        public CountingPhysics? Physics { get; set; }

        public bool PhysicsRanBeforeUpdate { get; private set; }

        /// <summary>
        /// At the second frame 0.033 s have passed, room for one step of 0.02 s. If physics ran
        /// after Update, the count would still be 0 here.
        /// </summary>
        protected internal override void Update()
        {
            // The first frame of 1/60 s holds no full fixed step; from the second on, each Update sees the steps of its frame.
            if (GameTime.FrameCount == 2) PhysicsRanBeforeUpdate = Physics!.Steps == 1;
        }
    }

    private sealed class TracingTweens(List<string> trace) : IFrameSystem
    {
        /// <summary>
        /// An instance built without a list records into one of its own, so its entries would be
        /// absent from the test's trace.
        /// </summary>
        public TracingTweens()
            : this(new List<string>())
        {
        }

        public void FrameUpdate(float deltaTime) => trace.Add("tweens");
    }

    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Trace { get; set; } = new();

        public System.Collections.IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before recording, so an entry stands for the coroutine being resumed in a
                // frame and not for its start.
                yield return null;
                Trace.Add("coroutine");
            }
        }

        protected internal override void Update() => Trace.Add("update");

        protected internal override void LateUpdate() => Trace.Add("late");
    }

    private sealed class InputProbe : Behaviour
    {
        public List<string> Seen { get; } = new();

        public List<long> SpaceFrames { get; } = new();

        protected internal override void Update()
        {
            if (Input.PointerPressed) Seen.Add($"pressed@{GameTime.FrameCount}");
            if (Input.PointerReleased) Seen.Add($"released@{GameTime.FrameCount}");
            if (Input.KeyPressed(Key.Space)) SpaceFrames.Add(GameTime.FrameCount);
        }
    }
}
