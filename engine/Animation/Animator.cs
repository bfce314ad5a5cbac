using Tidehop.Engine.Assets;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Animation;

/// <summary>
/// Plays named states of key-framed child transforms, with events and boolean-driven transitions, set up
/// from data (see engine/Assets/README.md for the JSON).
/// </summary>
/// <remarks>
/// <para>Timing, once per frame in Update, by scaled game time: the state's time moves on, events whose time
/// has been reached fire (once per pass of the state, in time order, including events at 0 and at the
/// end), the tracks set their properties, then the transitions are checked in order and the first that holds
/// switches state. A looping state starts a new pass when it reaches its duration. A state that does not
/// loop goes on to its <see cref="AnimatorState.NextState"/> (default: <see cref="DefaultState"/>) with the
/// time left over; if that is the state itself it holds its last pose and counts as finished.</para>
/// <para><see cref="Play"/> switches at once to time 0, unless the state is already running (current and not
/// finished), in which case nothing happens. An event that switches state ends the old state's pass there.
/// The animator drives only the properties its tracks name, and keeps its state while its object is
/// inactive. Events call the method by name on every component of the animator's object.</para>
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets these fields by name; the loader and the instance copier work on fields.")]
public sealed class Animator : Behaviour, IDataChecked
{
    /// <summary>Bounds the work of one frame when states chain into each other with no time between them.</summary>
    private const int MaxStateChangesPerFrame = 32;

    /// <summary>Bounds the passes of a short looping state in one long frame.</summary>
    private const int MaxLoopPassesPerFrame = 64;

    public string DefaultState = "";

    public AnimatorState[] States = [];

    public AnimatorTransition[] Transitions = [];

    [NotCloned]
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    [NotCloned]
    private readonly Dictionary<AnimatorState, BoundState> bound = new(ReferenceEqualityComparer.Instance);

    [NotCloned]
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    [NotCloned]
    private BoundState? current;

    [NotCloned]
    private float stateTime;

    [NotCloned]
    private int nextEvent;

    [NotCloned]
    private bool finished;

    [NotCloned]
    private int stateChanges;

    /// <summary>The state playing now; "" before the first one.</summary>
    public string CurrentState => current?.State.Name ?? "";

    /// <summary>Seconds into the current state's pass.</summary>
    public float StateTime => stateTime;

    /// <summary>The current state does not loop and has ended with nowhere else to go.</summary>
    public bool IsFinished => finished;

    /// <summary>Switches to <paramref name="state"/> at time 0, unless it is already running.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var found = FindState(state);
        if (found is null)
        {
            Report($"Animator on '{Name}' has no state \"{state}\".");
            return;
        }
        if (current?.State == found && !finished) return;
        Enter(found);
    }

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = value;
    }

    /// <summary>A parameter never set reads false.</summary>
    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return parameters.GetValueOrDefault(name);
    }

    (string Field, string Problem)? IDataChecked.FindDataProblem()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var states = States ?? [];
        for (int i = 0; i < states.Length; i++)
        {
            var state = states[i];
            if (state is null) return ($"States[{i}]", "a state cannot be null");
            if (!names.Add(state.Name)) return ($"States[{i}].Name", $"there are two states named \"{state.Name}\"");
            if (state.Loop && !(state.Duration > 0f)) return ($"States[{i}].Duration", "a looping state needs a positive duration");
            var tracks = state.Tracks ?? [];
            for (int t = 0; t < tracks.Length; t++)
            {
                var problem = tracks[t]?.FindProblem() ?? (tracks[t] is null ? "a track cannot be null" : null);
                if (problem is not null) return ($"States[{i}].Tracks[{t}]", problem);
                if (tracks[t].Path.Length > 0 && Transform.Find(tracks[t].Path) is null) return ($"States[{i}].Tracks[{t}].Path", $"there is no child \"{tracks[t].Path}\"");
            }
            var events = state.Events ?? [];
            for (int e = 0; e < events.Length; e++)
            {
                if (events[e] is not { } fired) return ($"States[{i}].Events[{e}]", "an event cannot be null");
                if (string.IsNullOrEmpty(fired.Method)) return ($"States[{i}].Events[{e}].Method", "an event needs a method to call");
                var problem = MethodBinding.FindProblem(GameObject, fired.Method, fired.Arg is null ? null : typeof(string), "object");
                if (problem is not null) return ($"States[{i}].Events[{e}].Method", problem);
            }
        }
        if (DefaultState.Length > 0 && !names.Contains(DefaultState)) return (nameof(DefaultState), $"there is no state \"{DefaultState}\"");
        for (int i = 0; i < states.Length; i++)
        {
            if (!string.IsNullOrEmpty(states[i].NextState) && !names.Contains(states[i].NextState!))
                return ($"States[{i}].NextState", $"there is no state \"{states[i].NextState}\"");
        }
        var transitions = Transitions ?? [];
        for (int i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (transition is null) return ($"Transitions[{i}]", "a transition cannot be null");
            if (!names.Contains(transition.To)) return ($"Transitions[{i}].To", $"there is no state \"{transition.To}\"");
            if (transition.From != AnimatorTransition.AnyState && !names.Contains(transition.From)) return ($"Transitions[{i}].From", $"there is no state \"{transition.From}\"");
        }
        return null;
    }

    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        // The bound states stay: they bind this same tree's transforms.
        parameters.Clear();
        reported.Clear();
        current = null;
        stateTime = 0f;
        nextEvent = 0;
        finished = false;
        stateChanges = 0;
    }

    /// <summary>
    /// Binds every state now and makes room for every parameter the transitions read, so a copy made ahead by the
    /// pool binds none at its first pass through a state and grows nothing at its first <see cref="SetBool"/>.
    /// </summary>
    internal override void PrepareAhead()
    {
        foreach (var state in States)
        {
            if (state is not null && !bound.ContainsKey(state)) bound[state] = Bind(state);
        }
        parameters.EnsureCapacity(Transitions?.Length ?? 0);
    }

    protected internal override void Awake()
    {
        if (current is null) EnterDefault();
    }

    protected internal override void Update()
    {
        if (current is null && !EnterDefault()) return;
        if (Advance(GameTime.DeltaTime)) current!.Apply(finished ? current.State.Duration : stateTime);
        CheckTransitions();
    }

    /// <summary>Moves time on, firing events and passing into next states; false when an event switched state (nothing to draw this frame).</summary>
    private bool Advance(float seconds)
    {
        if (finished) return true;
        stateTime += Math.Max(0f, seconds);
        int changes = 0, passes = 0;
        while (true)
        {
            var state = current!.State;
            float duration = Math.Max(0f, state.Duration);
            bool reachedEnd = stateTime >= duration;
            if (!FireEvents(reachedEnd ? duration : stateTime)) return false;
            if (!reachedEnd) return true;

            if (state.Loop && duration > 0f)
            {
                stateTime -= duration;
                nextEvent = 0;
                if (++passes >= MaxLoopPassesPerFrame) stateTime %= duration;
                continue;
            }
            var next = NextOf(state);
            if (next is null || next == state || ++changes > MaxStateChangesPerFrame)
            {
                finished = true;
                stateTime = duration;
                return true;
            }
            float overflow = stateTime - duration;
            current.Apply(duration);
            Enter(next);
            stateTime = overflow;
        }
    }

    /// <summary>Fires the events of this pass up to <paramref name="until"/>; false if one of them switched state or destroyed the object.</summary>
    private bool FireEvents(float until)
    {
        var events = current!.Events;
        int changesBefore = stateChanges;
        while (nextEvent < events.Length && events[nextEvent].Time <= until)
        {
            var fired = events[nextEvent++];
            if (!GameObject.CallByName(fired.Method, fired.Arg))
                Report($"Animator on '{Name}': no component has a method \"{fired.Method}\" for the event of state \"{current.State.Name}\".");
            if (stateChanges != changesBefore || IsDestroyed || GameObject.IsDestroyed) return false;
        }
        return true;
    }

    private void CheckTransitions()
    {
        var transitions = Transitions;
        if (transitions is null || current is null) return;
        foreach (var transition in transitions)
        {
            if (transition is null) continue;
            if (transition.From != AnimatorTransition.AnyState && transition.From != current.State.Name) continue;
            if (GetBool(transition.Parameter) != transition.Value || transition.To == current.State.Name) continue;
            var target = FindState(transition.To);
            if (target is null) continue;
            Enter(target);
            return;
        }
    }

    private bool EnterDefault()
    {
        var state = DefaultState.Length > 0 ? FindState(DefaultState) : null;
        if (state is null) return false;
        Enter(state);
        return true;
    }

    private void Enter(AnimatorState state)
    {
        if (!bound.TryGetValue(state, out var binding))
        {
            binding = Bind(state);
            bound[state] = binding;
        }
        current = binding;
        stateTime = 0f;
        nextEvent = 0;
        finished = false;
        stateChanges++;
    }

    private AnimatorState? NextOf(AnimatorState state) =>
        FindState(string.IsNullOrEmpty(state.NextState) ? DefaultState : state.NextState);

    private AnimatorState? FindState(string name)
    {
        foreach (var state in States ?? [])
        {
            if (state is not null && state.Name == name) return state;
        }
        return null;
    }

    /// <summary>Logs a data problem once per animator, so a bad event does not flood the log every pass.</summary>
    private BoundState Bind(AnimatorState state) => BoundState.Bind(state, Transform, problem => Report($"Animator on '{Name}': {problem}."));

    private void Report(string message)
    {
        if (reported.Add(message)) (GameObject.Scene?.Runtime ?? Runtime.Current).Platform.Log.Error(message);
    }
}
