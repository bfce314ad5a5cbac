namespace Tidehop.Game.Save;

/// <summary>
/// Whether saves reach the disk. The writers report every write, from whichever thread wrote; only a change
/// (working to failing, failing to working) becomes a notice, which the frame thread takes and shows.
/// </summary>
public sealed class SaveHealth
{
    private readonly object gate = new();
    private readonly Queue<SaveNotice> notices = new();
    private SaveProblem? problem;

    /// <summary>Why the last write failed, or null when it succeeded (or none was made).</summary>
    public SaveProblem? Problem
    {
        get { lock (gate) return problem; }
    }

    internal void Succeeded()
    {
        lock (gate)
        {
            if (problem is null) return;
            problem = null;
            notices.Enqueue(new SaveNotice(null, ""));
        }
    }

    internal void Failed(Exception e)
    {
        lock (gate)
        {
            var was = problem;
            problem = SaveProblems.Of(e);
            if (was is null) notices.Enqueue(new SaveNotice(problem, e.Message));
        }
    }

    /// <summary>The oldest notice not yet shown.</summary>
    public bool TryTakeNotice(out SaveNotice notice)
    {
        lock (gate)
        {
            return notices.TryDequeue(out notice!);
        }
    }
}
