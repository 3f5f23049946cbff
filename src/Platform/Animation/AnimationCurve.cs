using System.Collections.ObjectModel;

namespace Platform.Animation;

/// <summary>
/// A value over time through keys with tangents: between two keys the curve is the cubic Hermite
/// segment given by their values and by the first key's out-tangent and the second key's in-tangent;
/// before the first key and after the last it holds the end key's value. A curve without keys is 0.
/// The keys never change after construction, so clones of a component share one curve.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    /// <summary>Creates a curve through <paramref name="keys"/>, which are sorted by time; two keys at one time are a mistake and throw.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var sorted = keys.ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        for (var i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Time) || !float.IsFinite(sorted[i].Value))
            {
                throw new ArgumentException($"Key {i} needs a finite time and value; got {sorted[i]}.", nameof(keys));
            }

            // An infinite tangent is a step; a tangent that is not a number would turn its segments into NaN.
            if (float.IsNaN(sorted[i].InTangent) || float.IsNaN(sorted[i].OutTangent))
            {
                throw new ArgumentException($"Key {i} needs tangents that are numbers (infinite for a step); got {sorted[i]}.", nameof(keys));
            }

            if (i > 0 && sorted[i].Time == sorted[i - 1].Time)
            {
                throw new ArgumentException($"Two keys sit at time {sorted[i].Time}; each time may hold one key.", nameof(keys));
            }
        }

        this.keys = sorted;
        Keys = Array.AsReadOnly(this.keys);
    }

    /// <summary>The keys, in time order.</summary>
    public ReadOnlyCollection<Keyframe> Keys { get; }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        CheckSpan(timeStart, timeEnd);
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped ease from one value to another with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        CheckSpan(timeStart, timeEnd);
        return new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time))
        {
            return keys[0].Value;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }

        return Segment(keys[next - 1], keys[next], time);
    }

    private static void CheckSpan(float timeStart, float timeEnd)
    {
        if (timeEnd == timeStart)
        {
            throw new ArgumentException($"A curve from one value to another needs two times; both are {timeStart}.", nameof(timeEnd));
        }
    }

    private static float Segment(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * from.Value) + (h10 * span * from.OutTangent) + (h01 * to.Value) + (h11 * span * to.InTangent);
    }
}
