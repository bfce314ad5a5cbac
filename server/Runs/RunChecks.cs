namespace Tidehop.RankServer.Runs;

/// <summary>
/// The checks made on a run's input log before it is re-played: frame lengths a running game produces, no
/// more simulated time than has passed since its ticket, and no more presses in any second than a person makes.
/// </summary>
public static class RunChecks
{
    public static RunRefusal? Check(InputLog log, RunTicket ticket, DateTimeOffset now, Configuration.RunOptions options)
    {
        foreach (var seconds in log.FrameSeconds)
        {
            if (!double.IsFinite(seconds) || seconds < 0 || seconds > options.MaxFrameSeconds)
            {
                return RunRefusal.Refused("frame-length", $"every frame must last from 0 (paused) to {options.MaxFrameSeconds} s");
            }
        }
        var wall = (now - ticket.IssuedAt).TotalSeconds + options.WallTimeSlackSeconds;
        if (log.TotalSeconds > wall) return RunRefusal.Refused("wall-time", "the run lasts longer than the time since its ticket was issued");
        return PressRateProblem(log, options.MaxPressesPerSecond);
    }

    // Two pointers over the presses' times: any `limit + 1` presses within one second is too many.
    private static RunRefusal? PressRateProblem(InputLog log, int limit)
    {
        var frameStart = new double[log.FrameSeconds.Length];
        for (var i = 1; i < frameStart.Length; i++) frameStart[i] = frameStart[i - 1] + log.FrameSeconds[i - 1];
        var first = 0;
        for (var last = 0; last < log.PressFrames.Length; last++)
        {
            while (frameStart[log.PressFrames[last]] - frameStart[log.PressFrames[first]] >= 1.0) first++;
            if (last - first + 1 > limit) return RunRefusal.Refused("press-rate", $"more than {limit} presses in one second");
        }
        return null;
    }
}
