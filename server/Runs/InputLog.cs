namespace Tidehop.RankServer.Runs;

/// <summary>A run's input: the length of every frame, in seconds as the game saw it, and the frames a press fell in.</summary>
public sealed record InputLog(double[] FrameSeconds, int[] PressFrames)
{
    public double TotalSeconds
    {
        get
        {
            var total = 0.0;
            foreach (var seconds in FrameSeconds) total += seconds;
            return total;
        }
    }
}
