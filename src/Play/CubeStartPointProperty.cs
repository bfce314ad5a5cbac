using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>A road start point: the drift direction given to the road built there (only x counts).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class CubeStartPointProperty : Behaviour
{
    public Vector3 CubeMoveDir;

    /// <summary>Scene data of the point; road speeds are drawn at random instead.</summary>
    public float CubeMoveSpeed;
}
