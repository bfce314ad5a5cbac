/*
 * Drives one property of a transform from keyframes. Apply samples the track at a time and writes
 * the vector to the property the track names; sampling finds the two keys around that time and
 * blends them by an eased fraction. A key is a float array of time, x, y and z, and the search
 * needs at least one key and ascending times.
 */
using System.Numerics;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Animation;

/// <summary>An animation track tied to the transform it drives.</summary>
internal sealed class TrackBinding
{
    private readonly Transform target;
    private readonly AnimationTrack track;

    internal TrackBinding(Transform target, AnimationTrack track)
    {
        this.target = target;
        this.track = track;
    }

    /// <summary>Sets the property to the track's value at <paramref name="time"/>; keys hold outside their range.</summary>
    internal void Apply(float time)
    {
        if (target.IsDestroyed) return;
        var value = Sample(track.Keys, time, track.Ease);
        switch (track.Property)
        {
            case AnimationTrack.PositionProperty:
                target.LocalPosition = value;
                break;
            case AnimationTrack.EulerProperty:
                target.LocalEulerAngles = value;
                break;
            default:
                target.LocalScale = value;
                break;
        }
    }

    internal static Vector3 Sample(float[][] keys, float time, KeyframeEase ease)
    {
        if (time <= keys[0][0]) return Value(keys[0]);
        int last = keys.Length - 1;
        if (time >= keys[last][0]) return Value(keys[last]);
        // The range checks above leave time between the first and last key, so the scan stops at
        // the last key at the latest, and next - 1 is a valid index.
        int next = 1;
        while (keys[next][0] <= time) next++;
        var from = keys[next - 1];
        var to = keys[next];
        float span = to[0] - from[0];
        float u = span > 0f ? (time - from[0]) / span : 1f;
        return Vector3.Lerp(Value(from), Value(to), Shape(u, ease));
    }

    /// <summary>
    /// Bends the fraction between two keys: 0.25 gives 0.0625 for EaseIn, 0.4375 for EaseOut and
    /// 0.15625 for EaseInOut. Constant's 0 keeps the blend on the earlier key.
    /// </summary>
    private static float Shape(float u, KeyframeEase ease) => ease switch
    {
        KeyframeEase.Constant => 0f,
        KeyframeEase.EaseIn => u * u,
        KeyframeEase.EaseOut => u * (2f - u),
        KeyframeEase.EaseInOut => u * u * (3f - 2f * u),
        _ => u,
    };

    private static Vector3 Value(float[] key) => new(key[1], key[2], key[3]);
}
