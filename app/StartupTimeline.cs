using System.Diagnostics;

namespace Tidehop.App;

/// <summary>
/// When each step of the start was done, for the run report's <c>startupSteps</c>: a timestamp per step as it
/// passes, given at the end as milliseconds since the process started, like <c>startupMs</c>. The steps, in order:
/// <c>main</c> (the runtime has started the app), <c>setUp</c> (options, settings, desktop settings, device
/// and trace, before the window), <c>window</c> (the window is open), <c>host</c> (renderer and sound device
/// ready), <c>firstScene</c> (the first scene loaded and its start-up object awake), <c>firstFrame</c> (the first
/// frame drawn) and <c>interactive</c> (the game scene's first frame). A run without a window has no
/// <c>window</c> or <c>host</c> step.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string Step, long At)> steps = new(8);

    public void Mark(string step) => Mark(step, Stopwatch.GetTimestamp());

    /// <summary>A step done at <paramref name="at"/> (a <see cref="Stopwatch"/> timestamp), before the timeline was made.</summary>
    public void Mark(string step, long at) => steps.Add((step, at));

    /// <summary>Each step's time since the process started, <paramref name="sinceStartAt"/> being that of the timestamp <paramref name="at"/>.</summary>
    public Dictionary<string, double> MillisecondsSinceStart(long at, double sinceStartAt)
    {
        var result = new Dictionary<string, double>(steps.Count, StringComparer.Ordinal);
        foreach (var (step, stamp) in steps)
            result[step] = Math.Round(sinceStartAt - Stopwatch.GetElapsedTime(stamp, at).TotalMilliseconds, 1);
        return result;
    }
}
