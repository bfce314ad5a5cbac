namespace Tidehop.Game.Core;

/// <summary>Which way a speed-up cube's marker points in its template.</summary>
public enum SpeedupCubeProp
{
    LeftSpeedup = 0,
    RightSpeedup = 1,
}
