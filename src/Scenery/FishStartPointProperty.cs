using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Scenery;

/// <summary>A fish generation point: the sign of <see cref="FishMoveDir"/>'s x says which way its fish leap.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class FishStartPointProperty : Behaviour
{
    public Vector3 FishMoveDir;

    /// <summary>Scene data of the point; the leap does not use it.</summary>
    public float FishMoveSpeed;
}
