using System.Numerics;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// A uniform Catmull-Rom curve through points in order, walked by share of its arc length so that a tween along
/// it moves at an even speed. The ends are continued by mirroring the neighbouring point, so the curve leaves
/// the first point heading for the second and reaches the last one coming from the one before. The tween system
/// lends paths to the path moves that run, so the buffers, once grown, serve the next without growing again.
/// </summary>
internal sealed class CatmullRomPath
{
    /// <summary>Chords measured along each piece between two points to find the arc length.</summary>
    internal const int SamplesPerSegment = 32;

    private Vector3[] points = new Vector3[4];
    private float[] distances = new float[SamplesPerSegment + 1];
    private int pointCount;
    private int sampleCount;

    /// <summary>Length along the curve, measured by chords.</summary>
    internal float Length { get; private set; }

    internal void Set(ReadOnlySpan<Vector3> through)
    {
        pointCount = through.Length;
        if (points.Length < pointCount) points = new Vector3[pointCount];
        through.CopyTo(points);

        int segments = pointCount - 1;
        sampleCount = segments * SamplesPerSegment + 1;
        if (distances.Length < sampleCount) distances = new float[sampleCount];
        distances[0] = 0f;
        var previous = points[0];
        for (int i = 1; i < sampleCount; i++)
        {
            var point = AtParameter((float)i / SamplesPerSegment);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        Length = distances[sampleCount - 1];
    }

    /// <summary>The point that lies <paramref name="share"/> of the arc length along; clamped to the ends.</summary>
    internal Vector3 PointAt(float share)
    {
        if (!(share > 0f) || Length <= 0f) return points[0];
        if (share >= 1f) return points[pointCount - 1];
        float distance = share * Length;

        // The last sample at or before the distance.
        int low = 0, high = sampleCount - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (distances[middle] <= distance) low = middle;
            else high = middle;
        }
        float chord = distances[high] - distances[low];
        if (!(chord > 0f)) return AtParameter((float)low / SamplesPerSegment);

        // A first guess in proportion along the sample, then one Newton step on the chord from the sample's
        // start: the curve's speed per parameter can change fast within a sample where it bends sharply.
        float along = distance - distances[low];
        float parameter = (low + along / chord) / SamplesPerSegment;
        var sampleStart = AtParameter((float)low / SamplesPerSegment);
        var point = AtParameter(parameter, out var tangent);
        float tangentLength = tangent.Length();
        if (tangentLength > 0f)
        {
            float lowest = (float)low / SamplesPerSegment, highest = (float)high / SamplesPerSegment;
            parameter = Math.Clamp(parameter + (along - Vector3.Distance(sampleStart, point)) / tangentLength, lowest, highest);
            point = AtParameter(parameter);
        }
        return point;
    }

    private Vector3 AtParameter(float parameter) => AtParameter(parameter, out _);

    /// <summary>
    /// The curve at a parameter counted in pieces (1.5 is halfway between the second and third point), and its
    /// derivative by that parameter.
    /// </summary>
    private Vector3 AtParameter(float parameter, out Vector3 tangent)
    {
        int segment = Math.Min((int)parameter, pointCount - 2);
        float t = parameter - segment;
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < pointCount ? points[segment + 2] : 2f * p2 - p1;
        var a = p2 - p0;
        var b = 2f * p0 - 5f * p1 + 4f * p2 - p3;
        var c = 3f * p1 - p0 - 3f * p2 + p3;
        float t2 = t * t;
        tangent = 0.5f * (a + 2f * t * b + 3f * t2 * c);
        return 0.5f * (2f * p1 + a * t + b * t2 + c * (t2 * t));
    }
}
