using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// The running game's run trace (its <see cref="RunTraceWriter"/>). Off unless the host opens it; every call
/// site asks <see cref="On"/> first, so a run without a trace pays one look-up per event.
/// </summary>
public static class RunTrace
{
    public static bool On => Runtime.Current.FindSystem<RunTraceWriter>() is { IsOpen: true };

    /// <summary>Starts writing the running game's trace to this stream (the caller owns it and ends it with <see cref="Close"/>).</summary>
    public static void Open(Stream output) => RunTraceWriter.Of(Runtime.Current).Open(output);

    public static void Close() => Runtime.Current.FindSystem<RunTraceWriter>()?.Close();

    /// <summary>Begins an event line stamped with the current frame and game time; finish it with <see cref="TraceLine.End"/>.</summary>
    public static TraceLine Event(string name) =>
        (Runtime.Current.FindSystem<RunTraceWriter>() ?? throw new InvalidOperationException("The run trace is off: ask RunTrace.On before writing an event."))
            .Event(name);

    /// <summary>A game-state change; the trace shows every one, with both names.</summary>
    public static void StateChange(GameState from, GameState to)
    {
        if (from == to || !On) return;
        Event("state").Add("from", from.ToString()).Add("to", to.ToString()).End();
    }
}
