namespace Tidehop.Game;

/// <summary>Which way a speed-up cube's marker points in its template.</summary>
public enum SpeedupCubeProp
{
    LeftSpeedup = 0,
    RightSpeedup = 1,
}
