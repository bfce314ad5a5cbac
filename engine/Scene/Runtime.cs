using Tidehop.Engine.Platform;

namespace Tidehop.Engine.Scene;

/// <summary>
/// One running game: the platform it runs on, its scenes, resources, clock and the frame loop.
/// Creating a runtime makes it <see cref="Current"/>, which the static facades (<see cref="GameTime"/>,
/// <see cref="Input"/>, <see cref="Resources"/>, ...) read.
/// </summary>
/// <remarks>
/// <para><see cref="Current"/> belongs to the flow of control that made or last ticked the runtime, not to the
/// process: it follows that flow across awaits and into tasks and timers it starts (an ambient value, as the
/// culture is), so tests that each build their own runtime can run side by side. Work queued without the flow's
/// context (<c>ThreadPool.UnsafeQueueUserWorkItem</c>) sees none; it has no business with the scene anyway.
/// Everything in one runtime still runs on the thread that ticks it.</para>
/// <remarks>
/// <para>One <see cref="Tick"/> is one frame, in this order:</para>
/// <list type="number">
/// <item>the clock advances and the platform input takes its snapshot (<see cref="IFrameInput"/>);</item>
/// <item>Start runs for behaviours that became active since the last frame;</item>
/// <item>physics: the <see cref="IFixedStepSystem"/>s run once per fixed step of
/// <see cref="FrameClock.FixedDeltaTime"/>, taken from an accumulator of scaled time, at most
/// <see cref="MaxFixedStepsPerFrame"/> steps per frame (time beyond that is dropped, so a long stall slows the
/// game down instead of snowballing);</item>
/// <item>Start for behaviours made during physics callbacks, then Update on every active and enabled
/// behaviour, in the order they woke;</item>
/// <item>delayed calls that fall due (Invoke, InvokeRepeating);</item>
/// <item>coroutines;</item>
/// <item>the <see cref="IFrameSystem"/>s (tweens, animators);</item>
/// <item>LateUpdate;</item>
/// <item>end of frame: destruction (Destroy, including delays that fell due), then one step of a pending
/// asynchronous scene load.</item>
/// </list>
/// <para>The host draws after Tick returns, walking <c>runtime.Rendering</c> (the cameras, lights and renderers). Behaviours that wake during a
/// phase get their Start and first Update in the next frame. With a seeded random source and a fixed frame
/// step a run is deterministic.</para>
/// </remarks>
public sealed class Runtime
{
    /// <summary>Physics catch-up limit per frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    // The flow's runtime lives in an ambient value; every change of it on a thread (a set, or a switch of flow)
    // is mirrored into a thread-static field, so the facades read a plain field on the hot path.
    private static readonly AsyncLocal<Runtime?> Ambient = new(change => onThisThread = change.CurrentValue);

    [ThreadStatic]
    private static Runtime? onThisThread;

    private readonly List<object> systems = new();
    private readonly List<IFixedStepSystem> fixedStepSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private double fixedStepAccumulator;

    public Runtime(IPlatform platform, string resourcesRoot)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(resourcesRoot);
        Platform = platform;
        Time = new FrameClock();
        ResourcesRoot = Path.GetFullPath(resourcesRoot);
        Behaviours = new BehaviourSchedule();
        DelayedCalls = new DelayedCallScheduler(this);
        Coroutines = new CoroutineScheduler(this);
        Destruction = new DestroyQueue(this);
        Scenes = new SceneManager(this);
        Running = true;
        Ambient.Value = this;
    }

    /// <summary>The runtime that is running; throws when none is.</summary>
    public static Runtime Current =>
        onThisThread ?? throw new InvalidOperationException("No game runtime is running: create a Runtime (or a HeadlessHost) first.");

    internal static Runtime? CurrentOrNull => onThisThread;

    public IPlatform Platform { get; }

    public SceneManager Scenes { get; }

    /// <summary>
    /// The folder the game's resources load from, as a full path. The store that loads them is
    /// <c>runtime.Resources</c>, which the assets add to the runtime.
    /// </summary>
    public string ResourcesRoot { get; }

    public FrameClock Time { get; }

    /// <summary>False once the game asked to quit; the host ends its loop then.</summary>
    public bool Running { get; private set; }

    internal BehaviourSchedule Behaviours { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal DestroyQueue Destruction { get; }

    /// <summary>
    /// What happens when a component's code throws: <see cref="ComponentErrorMode.Throw"/> (the default, so a
    /// test fails at the fault) or <see cref="ComponentErrorMode.LogAndContinue"/> (the app's choice: the error is
    /// logged with the object's path and the component's type, and the frame goes on).
    /// </summary>
    public ComponentErrorMode ComponentErrors { get; set; }

    public void RequestQuit() => Running = false;

    /// <summary>
    /// Makes this runtime <see cref="Current"/> in the calling flow of control, for a runtime built in another one
    /// (a fixture shared by tests, a tool's environment kept for the whole process). Ticking does it too.
    /// </summary>
    public void MakeCurrent()
    {
        // Setting an ambient value allocates, so only a change of runtime in this flow sets it.
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    /// <summary>Stops the current runtime and clears <see cref="Current"/> in this flow (tests reset with this).</summary>
    public static void Shutdown()
    {
        if (Ambient.Value is not { } running) return;
        running.Running = false;
        Ambient.Value = null;
    }

    /// <summary>
    /// Plugs a system into the loop: an <see cref="IFixedStepSystem"/> runs in the physics phase, an
    /// <see cref="IFrameSystem"/> after coroutines. Any object can be registered, to be found again with
    /// <see cref="FindSystem{T}"/>.
    /// </summary>
    public T AddSystem<T>(T system) where T : class
    {
        ArgumentNullException.ThrowIfNull(system);
        if (systems.Contains(system)) return system;
        systems.Add(system);
        if (system is IFixedStepSystem fixedStep) fixedStepSystems.Add(fixedStep);
        if (system is IFrameSystem frame)
        {
            int at = frameSystems.Count;
            while (at > 0 && frameSystems[at - 1].FrameOrder > frame.FrameOrder) at--;
            frameSystems.Insert(at, frame);
        }
        return system;
    }

    public T? FindSystem<T>() where T : class
    {
        foreach (var system in systems)
        {
            if (system is T found) return found;
        }
        return null;
    }

    /// <summary>The registered system of this type, registering a new one on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, new() => FindSystem<T>() ?? AddSystem(new T());

    /// <summary>
    /// Forgets the time owed to the next physics step, so the physics steps from here on fall at the same
    /// moments whatever ran before (the game calls it when a run starts, so a run plays the same alone).
    /// </summary>
    public void RestartFixedSteps() => fixedStepAccumulator = 0;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> seconds of host time.</summary>
    public void Tick(double deltaSeconds)
    {
        MakeCurrent();
        double scaled = Time.BeginFrame(deltaSeconds);
        if (Platform.Input is IFrameInput frameInput) frameInput.BeginFrame(Time.FrameCount);

        Behaviours.RunPendingStarts();
        RunFixedSteps(scaled);
        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        DelayedCalls.RunDue();
        Coroutines.RunFrame();
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].FrameUpdate(deltaTime);
        Behaviours.RunLateUpdate();

        Destruction.Flush();
        Scenes.StepPendingLoad();
        Behaviours.Compact();
        Coroutines.Compact();
    }

    private void RunFixedSteps(double scaledSeconds)
    {
        double step = Time.FixedStepSeconds;
        fixedStepAccumulator += scaledSeconds;
        int steps = 0;
        while (fixedStepAccumulator + FrameClock.DueTolerance >= step)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedStepAccumulator = 0;
                break;
            }
            fixedStepAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                for (int i = 0; i < fixedStepSystems.Count; i++) fixedStepSystems[i].FixedStep((float)step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }
}
