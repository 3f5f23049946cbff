using System.Numerics;

namespace Platform.Animation;

/// <summary>The keys of one property of one child, sorted by time.</summary>
internal sealed class ClipTrack(string childPath, ClipProperty property)
{
    private readonly List<float> times = [];
    private readonly List<Vector3> values = [];

    public string ChildPath { get; } = childPath;

    public ClipProperty Property { get; } = property;

    public int KeyCount => times.Count;

    /// <summary>Adds a key after any key of the same time, so two keys at one time make a step.</summary>
    public void Add(float time, Vector3 value)
    {
        var index = times.Count;
        while (index > 0 && times[index - 1] > time)
        {
            index--;
        }

        times.Insert(index, time);
        values.Insert(index, value);
    }

    /// <summary>The value at <paramref name="time"/>: linear between keys, held before the first and after the last.</summary>
    public Vector3 Sample(float time)
    {
        var last = times.Count - 1;
        if (time <= times[0])
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        // The first key later than the time; keys at equal times resolve to the later of them.
        var low = 1;
        var high = last;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (times[middle] > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        var start = times[low - 1];
        var span = times[low] - start;
        return span <= 0f ? values[low] : Vector3.Lerp(values[low - 1], values[low], (time - start) / span);
    }
}
