namespace Tidehop.App;

/// <summary>The game was asked for a window on a machine that has no display to open one on.</summary>
public sealed class NoDisplayException() : Exception(
    "no display to open the game window on. Start it from a desktop session, run it inside a virtual display " +
    "(xvfb-run -a ./run.sh), or pass --headless --frames N to run without a window.");
