/*
 * Turns hook calls into lines such as "a.Update@3", so that tests can compare the order of calls
 * as a plain list. Each hook goes through Note, which writes to the CallLog that was current when
 * the component was constructed and does nothing if there was none.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>Writes "name.Hook" for every hook it receives, with the frame for per-frame hooks.</summary>
public class Recorder : Behaviour
{
    /// <summary>The running test's log, set before the component can wake.</summary>
    public CallLog? Log { get; set; } = CallLog.Current;

    /// <summary>
    /// Name is read at each call, so a copy's lines start with its own name, as in
    /// "t(Clone).Awake".
    /// </summary>
    protected void Note(string what) => Log?.Add($"{Name}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note($"Update@{GameTime.FrameCount}");

    protected internal override void LateUpdate() => Note($"LateUpdate@{GameTime.FrameCount}");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Reached through its name as a string, as in Invoke("Ping", 0.1f), so a rename breaks callers
    /// without a compile error.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A message sent by name.")]
    private void Ping() => Note($"Ping@{GameTime.FrameCount}");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A message sent by name.")]
    private void Echo(string text) => Note($"Echo:{text}");
}
